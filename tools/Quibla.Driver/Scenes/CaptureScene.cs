namespace Quibla.Driver;

/// <summary>
/// A swatch drawn into a texture of a few pixels every frame, as the studio's marquee bulbs are lit, and that texture shown
/// large below it. Tapping the swatch swaps its two colours.
/// </summary>
internal static class CaptureScene
{
    private static readonly Color Red = Color.Hex(0xE8413A);
    private static readonly Color Blue = Color.Hex(0x2F7DF0);

    [Scene("capture")]
    public static Node Template()
    {
        var lower = Node<Image>.Of(new Image { Sprite = new Sprite(Texture.White), Color = Blue }).FillWidth().Height(100).Bottom();
        var swatch = Node<Image>.Of(new Image { Sprite = new Sprite(Texture.White), Color = Red }).Named("Swatch")
            .Size(400, 200).Top(100).Children(lower).As(new Button());
        var target = new RenderTexture(8, 4);
        swatch.Part.AddListener(() =>
        {
            var upper = swatch.Node.Get<Image>()!;
            (upper.Color, lower.Part.Color) = (lower.Part.Color, upper.Color);
        });

        return new Node("Capture").Fill().Children(
            swatch,
            Node<Image>.Of(new Image { Sprite = new Sprite(target) }).Named("Shown").Size(800, 400).Top(600))
            .With(new Recapture(swatch.Node, target));
    }

    private sealed class Recapture(Node subject, RenderTexture target) : Component
    {
        private readonly CanvasCapture capture = new(subject) { TargetTexture = target };

        protected override void LateEachFrame()
        {
            capture.Area = subject.WorldRect;
            capture.Render();
        }
    }
}
