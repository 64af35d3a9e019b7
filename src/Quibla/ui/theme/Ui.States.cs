namespace Quibla;

public static partial class Ui
{
    /// <summary>What a list shows when it has nothing. The hint says what to do about it.</summary>
    public static Node<Notice> Empty(string? hintKey, string sprite = "icons/empty", Family? on = null) =>
        Notice(Picture(sprite), "kit.empty", hintKey, on);

    public static Node<Notice> Loading(Family? on = null) =>
        Notice(Group().Children(Spinner(on == Theme.Cream ? Theme.Violet.Body : Theme.Lilac).Size(150)), "kit.loading", null, on);

    /// <summary>The hint says what unlocks it.</summary>
    public static Node<Notice> Locked(string? hintKey = null, Family? on = null) =>
        Notice(Picture("icons/lock"), "kit.locked", hintKey, on);

    /// <summary>Something could not be fetched; the notice's button offers to try again.</summary>
    public static Node<Notice> Failed(string hintKey = "kit.failed_hint", Family? on = null) =>
        Notice(Picture("icons/offline"), "kit.failed", hintKey, on, "kit.retry");

    /// <summary>
    /// A picture, a title, a hint and perhaps a button, for the studio or for a slab of the family <paramref name="on"/>.
    /// </summary>
    public static Node<Notice> Notice(
        Node picture, string? titleKey, string? hintKey, Family? on = null, string? buttonKey = null) =>
        Group("Notice").Width(760).Column(16).Children(
                picture.Size(220),
                Label(titleKey, TextType.H1).On(on ?? Theme.Night).FillWidth().Keep(out var title),
                Paragraph(hintKey).Plain(on == Theme.Cream ? Theme.SoftInk : Theme.Lilac).Keep(out var hint),
                Button(Theme.Violet, buttonKey).Size(380, 116).Hidden(buttonKey is null).Keep(out var button))
            .As(new Notice { Title = title, Hint = hint, Button = button });
}
