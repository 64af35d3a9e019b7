namespace Quibla;

/// <summary>The screen on which the host explains why the show has stopped.</summary>
internal static class Intermission
{
    /// <summary>The body's text takes the arguments in its places {0}, {1}...</summary>
    public static Node Template(string titleKey, string bodyKey, string sprite, Node button, params object?[] bodyArguments) =>
        Canvas.Root(nameof(Intermission)).Children(
            Ui.Backdrop("stage"),
            Showcase.Character("host", out _).Size(540, 612).Centre(-70, 240),
            Ui.Hero(Ui.Picture(sprite), 230).Centre(290, 440),
            Ui.Dialog(titleKey).Set(frame => frame.Close.SetActive(false)).Bottom(130)
                .Children(Body(bodyKey, bodyArguments).MinSize(height: 170), button.Width(600)));

    private static Node<Label> Body(string key, object?[] arguments) =>
        arguments.Length == 0 ? Ui.Paragraph(key) : Ui.Paragraph().Saying(TranslationStore.Format(key, arguments));
}
