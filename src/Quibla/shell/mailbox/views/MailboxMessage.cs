/*
 * Draws a mailbox message and runs its button. Initialize has to come first, since it stores the
 * message that the other members read, wires the button and sets the texts. Derived rows call it
 * before they add pictures, and vary the texts through TitleValues, BodyValues or SetMessageText.
 * A press lets the model act, and the row is then removed at once or by way of the reward view.
 */
using static Quibla.Model.MailboxMessage;

namespace Quibla.View;

/// <summary>A row of the mailbox.</summary>
public partial class MailboxMessage : Component
{
    private const string DEFAULT_MSG_TITLE = "mailbox.default_title";
    private const string DEFAULT_BTN_TEXT = "ok";

    public required RowParts Parts { get; init; }
    public Model.MailboxMessage MessageModel { get; private set; } = new();

    /// <summary>Whether it is one of the standing invitations, which the screen makes itself.</summary>
    public bool IsPrompt => MessageModel.MessageType is FB_INVITE_PROMPT or FB_SIGN_IN_PROMPT;

    protected virtual object?[] TitleValues => [];
    protected virtual object?[] BodyValues => [];

    public virtual void Initialize(Model.MailboxMessage message)
    {
        MessageModel = message;
        Parts.Date.Node.SetActive(message.Posted);
        // A message without a server id shows no date, and its label is hidden as well as emptied.
        Parts.Date.Text = message.Posted ? message.CreatedAt.ToStringLocalized() : "";
        Parts.OpenButton.Node.Require<ButtonFace>().Family = IsPrompt ? Theme.Violet : Theme.Green;
        Parts.OpenButton.SetAction(Open);
        SetMessageText();
    }

    public virtual void SetMessageText()
    {
        // An empty title falls back to the default key, while an empty body stays empty.
        Parts.TitleText.Text = TranslationStore.Format(
            TextFormatter.ReplaceIfEmpty(MessageModel.TitleText, DEFAULT_MSG_TITLE), TitleValues);
        Parts.BodyText.Text =
            string.IsNullOrEmpty(MessageModel.BodyText) ? "" : TranslationStore.Format(MessageModel.BodyText, BodyValues);
        Parts.OpenButton.SetLabel(TranslationStore.Get(TextFormatter.ReplaceIfEmpty(MessageModel.ButtonText, DEFAULT_BTN_TEXT)));
    }

    /// <summary>An item without a drawing leaves the row's own picture in place.</summary>
    protected void ShowItemIcon(string id) =>
        Parts.Icon.Enabled = ItemIconHelper.Instance.SetIcon(new(Parts.Icon.Node), new(id)) is null;

    private void Open()
    {
        // Bound to this row but not raised yet; MailboxView answers it by removing the row and
        // counting again.
        var opened = EventManager.Action(EventKeys.MailOpened, this);
        var result = MessageModel.Open(out var rewards);
        // These results bring no rewards to show here, so the row goes at once. A prompt gives an
        // empty text and no rewards, matches neither branch, and keeps its row.
        if (result is TUG_OF_WAR or AlreadyRead or IAP_SUCCESS or VIP_ONE_TIME_BOX or LETTER)
            opened();
        else if (rewards is not null)
            EventManager.Trigger(EventKeys.ShowObtainRewardsView, new ObtainRewardsView.Data(rewards, opened, Parts.Icon.Node));
    }

    /// <summary>The parts that every kind of row has.</summary>
    public sealed record RowParts(Image Icon, Label Amount, Label TitleText, Label BodyText, Label Date, JButton OpenButton);
}
