/*
 * Fades and recolors canvas elements with tweens tied to the element's node.
 */
namespace Quibla.Engine;

public static partial class Tweens
{
    public static Tween Alpha(CanvasGroup group, float to, float seconds) =>
        To(group.Node, () => group.Alpha, to, seconds, alpha => group.Alpha = alpha);

    /// <summary>
    /// Takes the color afresh at each step, so changes made to its other channels during the fade
    /// are kept.
    /// </summary>
    public static Tween Alpha(Graphic graphic, float to, float seconds) =>
        To(graphic.Node, () => graphic.Color.A, to, seconds, alpha => graphic.Color = graphic.Color.WithAlpha(alpha));

    public static Tween Recolor(Graphic graphic, Color to, float seconds) =>
        Start(graphic.Node, () => graphic.Color, to, seconds, Color.Lerp, color => graphic.Color = color);
}
