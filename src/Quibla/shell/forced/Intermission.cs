namespace Quibla;

/// <summary>The screen on which the host explains why the show has stopped.</summary>
internal static class Intermission
{
    public static Node Template(string titleKey, string bodyKey, string sprite, Node button) =>
        Canvas.Root(nameof(Intermission)).Children(
            Ui.Backdrop("stage"),
            Showcase.Character("host", out _).Size(540, 612).Centre(-70, 240),
            Ui.Hero(Ui.Picture(sprite), 230).Centre(290, 440),
            Ui.Dialog(titleKey).Set(frame => frame.Close.SetActive(false)).Bottom(130)
                .Children(Ui.Paragraph(bodyKey).MinSize(height: 170), button.Width(600)));
}
