/*
 * Lays a stretched beam and two soft spots of light behind a banner and tints them to suit the
 * boost. Template creates the three images and hands them to the component, and SetColor then
 * colours them.
 */
namespace Quibla;

/// <summary>The backdrop that boosts share on their banners, in the colours of each boost.</summary>
public sealed class FlashEventBannerCommonBackground : Component
{
    public required Image FirstAccent { get; init; }
    public required Image SecondAccent { get; init; }
    public required Image Gradient { get; init; }

    public static Node Template() =>
        Ui.Group("FlashBackground").Fill().Children(
                Ui.Picture("fx/beam").Fill().Set(image => image.PreserveAspect = false).Keep(out var gradient),
                Ui.Picture("fx/soft").Size(420).Left(-120).Keep(out var first),
                Ui.Picture("fx/soft").Size(360).Right(-100).Bottom(-120).Keep(out var second))
            .With(new FlashEventBannerCommonBackground { FirstAccent = first, SecondAccent = second, Gradient = gradient });

    /// <summary>
    /// Callers choose only the hues: the opacities are fixed here at 0.45, 0.35 and 0.25, whatever
    /// alpha the given colours have.
    /// </summary>
    public void SetColor(Color firstAccent, Color secondAccent, Color gradient)
    {
        FirstAccent.Color = firstAccent.WithAlpha(0.45f);
        SecondAccent.Color = secondAccent.WithAlpha(0.35f);
        Gradient.Color = gradient.WithAlpha(0.25f);
    }
}
