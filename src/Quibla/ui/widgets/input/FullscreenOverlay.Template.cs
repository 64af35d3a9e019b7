namespace Quibla;

public sealed partial class FullscreenOverlay
{
    /// <summary>Hidden until it is shown. The scrim's own darkness is its tint, which leaves its alpha free for the fade.</summary>
    public static Node Template() =>
        Ui.Group(nameof(FullscreenOverlay)).Fill().Children(
            Ui.Scrim().Set(scrim => (scrim.Tint, scrim.Color) = (scrim.Color, Color.White)).Hidden().Keep(out var overlay)
                .Children(Ui.Spinner().Size(150).Hidden().KeepNode(out var spinner)))
        .With(new FullscreenOverlay { Overlay = overlay, Spinner = spinner });
}
