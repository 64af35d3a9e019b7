/*
 * Extends the item row with a corner picture that tells the kinds of Facebook message apart.
 * Template lays the three pictures over one another, and Initialize leaves on at most the one that
 * fits the message. For an invite reward it also loads the friend's avatar and, if the message has
 * no name yet, asks for one. The answer comes later through OnFriendName, which stores it and sets
 * the texts again.
 */
using static Quibla.Model.MailboxMessage;

namespace Quibla.View;

/// <summary>The row of an invitation to sign in or to bring a friend, and of the reward for either.</summary>
public sealed class FacebookMailboxMessage : ItemGrantMailboxMessage
{
    public required Node InviteIcon { get; init; }
    public required Node FacebookIcon { get; init; }
    public required UserAvatarDisplay SourceAvatar { get; init; }

    protected override object?[] TitleValues => [MessageModel.SourceName];
    /// <summary>
    /// The name comes third, after the quantity and the item's name, and texts that take their
    /// values by position depend on that order.
    /// </summary>
    protected override object?[] BodyValues => [.. base.BodyValues, MessageModel.SourceName];

    public static new Node Template() =>
        Row(out var parts, corner:
            [
                Ui.Picture("icons/gift").Fill().KeepNode(out var invite),
                Ui.Picture("icons/friends").Fill().KeepNode(out var network),
                UserAvatarDisplay.Template(76).Keep(out var avatar),
            ])
            .With(new FacebookMailboxMessage
            {
                Parts = parts,
                InviteIcon = invite,
                FacebookIcon = network,
                SourceAvatar = avatar,
            });

    public override void Initialize(Model.MailboxMessage message)
    {
        // Goes first, because it sets the MessageModel that OnFriendName reads later.
        base.Initialize(message);
        InviteIcon.SetActive(message.MessageType == FB_INVITE_PROMPT);
        FacebookIcon.SetActive(message.MessageType is FB_SIGN_IN_PROMPT or FB_SIGN_IN_REWARD);
        SourceAvatar.Node.SetActive(message.MessageType == FB_INVITE_REWARD);
        if (message.MessageType != FB_INVITE_REWARD)
            return;

        SourceAvatar.InitializeForStranger(message.FbId, hat: null, frame: null);
        SourceAvatar.LoadAvatarForStranger();
        if (string.IsNullOrEmpty(message.SourceName))
            FacebookManager.FetchFbUserNameUsingBestAuthToken(message.FbId, (firstName, _) => OnFriendName(firstName), null);
    }

    // A message that was claimed meanwhile may have been deleted, and writing would bring it back.
    private void OnFriendName(string firstName)
    {
        if (IsDestroyed || MessageModel.Read || string.IsNullOrEmpty(firstName))
            return;
        // Written to the store, so that a row made later for this message finds the name and does
        // not ask again.
        MessageModel.SourceName = firstName;
        MessageModel.Write();
        SetMessageText();
    }
}
