namespace Quibla.View;

/// <summary>The row of a letter from another player: their words as they wrote them, and who they are.</summary>
public sealed class LetterMailboxMessage : MailboxMessage
{
    private const string TitleKey = "mailbox.letter_title";
    private const int LongestShown = 200;

    public static Node Template() => Row(out var parts).With(new LetterMailboxMessage { Parts = parts });

    // The texts are not translation keys, and the labels take no markup, so nothing in them can pass for the game's own.
    public override void SetMessageText()
    {
        Parts.TitleText.Text = TranslationStore.Format(TitleKey, MessageModel.SourceName);
        var words = string.Join('\n', new[] { MessageModel.TitleText, MessageModel.BodyText }.Where(text => text.Length > 0));
        Parts.BodyText.Text = words.Length <= LongestShown ? words : words[..LongestShown] + "…";
        Parts.OpenButton.SetLabel(TranslationStore.Get("ok"));
    }
}
