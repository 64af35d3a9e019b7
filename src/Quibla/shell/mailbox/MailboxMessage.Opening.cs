using Com.Zorv.Sqlite;

namespace Quibla.Model;

// Whether a message can be opened, and what that does.
public sealed partial class MailboxMessage
{
    /// <summary>What <see cref="Open"/> answers the second time.</summary>
    public const string AlreadyRead = "Read";

    /// <summary>The catalogue gives one box at a time. Each is opened as it is granted, at about 4 ms a box.</summary>
    public const int MostBoxesInAGift = 3;

    /// <summary>The catalogue's largest grant is a day of unlimited hearts, 86,400 seconds, and of gems 18,000.</summary>
    public const int MostInAGift = 100_000;

    /// <summary>Whether opening it would give more than any catalogue does, which only a forged message asks.</summary>
    public bool IsImplausible =>
        Grants && Quantity > (ItemStore.TypeOf(ItemReference) == Item.Types.GiftBox ? MostBoxesInAGift : MostInAGift);

    // The other kinds grant what the catalogue says, or use the quantity for something else.
    private bool Grants =>
        MessageType is not (TUG_OF_WAR or IAP_SUCCESS or VIP_ONE_TIME_BOX or FB_SIGN_IN_PROMPT or FB_INVITE_PROMPT or LETTER);

    /// <summary>
    /// False once it is read or expired, when what it is about has left the catalogue or has been given, or it is implausible.
    /// </summary>
    public bool Validate() => !Read && !IsExpired && !IsImplausible && MessageType switch
    {
        TUG_OF_WAR => CollectionEventStore.Get(ItemReference) is { Type: CollectionEvent.Types.TugOfWar },
        IAP_SUCCESS => PurchaseStore.Get(ItemReference) is not null,
        // The box may have been opened where the purchase was made, which leaves its letter nothing to give.
        VIP_ONE_TIME_BOX => !PlayerVIPTracker.Instance.OneTimeBoxGranted,
        _ => string.IsNullOrEmpty(ItemReference) || ItemStore.Get(ItemReference) is not null,
    };

    /// <summary>Does what the message's button says. Gives the message's kind, or an empty text for a prompt.</summary>
    public string Open(out GrantedRewards? rewards)
    {
        rewards = null;
        if (Read)
            return AlreadyRead;

        switch (MessageType)
        {
            case FB_SIGN_IN_PROMPT:
                ApplicationLogger.Instance.UIEvent("fb_login_button_click_mailbox");
                StandAloneAuthHelper.SignIn(FacebookManager.AuthProvider);
                return "";
            case FB_INVITE_PROMPT:
                ApplicationLogger.Instance.UIEvent("mailbox_invite_friend_button_click");
                NativeSharingManager.Share(
                    "mailbox", ApplicationLogger.Instance.LogNativeShareResult, TranslationStore.Get("mailbox.invite_subject"));
                return "";
            case TUG_OF_WAR:
                // The dialog that hears this grants the rewards and dismisses the message.
                EventManager.Trigger(EventKeys.OnTugOfWarRewardsGranted, TugOfWarBoardInfo.GetRewardData(this));
                return MessageType;
            default:
                rewards = Claim();
                MailboxManager.Instance.DismissMessage(this);
                return MessageType;
        }
    }

    // One transaction, so that a crash can neither lose the grant nor offer it twice.
    private GrantedRewards? Claim()
    {
        if (IsImplausible)
            Diagnostics.Warning($"MailboxMessage: refused to grant {Quantity} of {ItemReference} for {this}");
        using var transaction = new Transaction();
        // The box opens a screen of its own, which leaves the mailbox nothing to show.
        if (MessageType == VIP_ONE_TIME_BOX)
            VIPHelper.TryGrantOneTimeBox();
        var rewards = MessageType switch
        {
            VIP_ONE_TIME_BOX or IAP_SUCCESS or LETTER => null,
            _ when string.IsNullOrEmpty(ItemReference) || Quantity <= 0 || IsImplausible => null,
            _ => QuiblaApplication.User.UnsafeGrant(ItemReference, LoggingData, Quantity),
        };
        MarkReadAndSeen();
        transaction.Commit();
        return rewards;
    }
}
