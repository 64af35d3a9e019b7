/*
 * Builds fades, pops and card flips and returns the running tweens, so that the caller can still
 * change their ease or delay. Pops go through Pop, which puts two scales of one node in sequence
 * by delaying the second. Both flip methods go through Turn, which also sets
 * CanvasRenderer.Orthographic and restores it in the tween's completion. To hear of a flip's end,
 * pass onComplete: a completion set on the returned tween would replace that restoring step.
 */
namespace Quibla;

/// <summary>The game's ready-made tweens. This file holds the fades, the pops and the card flips.</summary>
public static partial class TweenHelper
{
    public const float CardFlipTime = 0.75f;

    private const float SwellScale = 1.2f;
    private const float QuarterTurn = 90;

    public enum FlipOverType
    {
        ToHalfFlipped,
        FromHalfFlipped,
    }

    public enum CardFaceType
    {
        Back,
        Front,
    }

    public static Tween Alpha(ImageOrCanvasGroup target, float to, float from, float time) =>
        Tweens.Value(target.Node, from, to, time, alpha => target.Alpha = alpha);

    /// <summary>Mind the order: for a graphic the time comes before the start value.</summary>
    public static Tween Alpha(Graphic graphic, float to, float time, float? from = null) =>
        Alpha(new ImageOrCanvasGroup(graphic), to, from ?? graphic.Color.A, time);

    public static Tween ImageColor(Graphic image, Color color, float time) => Tweens.Recolor(image, color, time);

    public static RunningTween TextColor(Label text, Color color, float time, float delay = 0) =>
        new(Tweens.Recolor(text, color, time).SetDelay(delay));

    /// <summary>
    /// Starts from the height at the time of the call; each step rewrites Y alone, so a width
    /// changed meanwhile is kept.
    /// </summary>
    public static Tween SizeDeltaY(Node rect, float to, float time) =>
        Tweens.Value(rect, rect.SizeDelta.Y, to, time, y => rect.SizeDelta = rect.SizeDelta with { Y = y })
            .SetEase(Ease.InOutCubic);

    public static TweenCollection ScaleAndFadeImage(Graphic image, float alpha, float scale, float time) =>
        new() { Alpha(image, alpha, time), Tweens.Scale(image.Node, scale, time) };

    /// <returns>The fade.</returns>
    public static Tween ScaleUpAndFadeImage(ImageOrCanvasGroup target, float time)
    {
        // This scale is not returned, so delaying or cancelling the returned fade leaves it
        // running.
        Tweens.Scale(target.Node, new Vector3(SwellScale, SwellScale, 1), time).SetPingPong(1);
        return Alpha(target, to: 0, from: 1, time).SetEase(Ease.InExpo).SetDelay(time / 2);
    }

    public static TweenCollection PopIn(Node node, float maxScale, float time) => Pop(node, maxScale, 1, time * 2 / 3, time);

    public static TweenCollection PopOut(Node node, float maxScale, float time) => Pop(node, maxScale, 0, time / 3, time);

    public static TweenCollection PopForAttention(Node node, float maxScale, float time) =>
        Pop(node, maxScale, 1, time / 2, time).SetEase(Ease.OutBack);

    /// <summary>
    /// The fade takes the first half of the time and is opaque before PopIn reaches its peak at two
    /// thirds.
    /// </summary>
    public static TweenCollection PopAndFadeInImage(ImageOrCanvasGroup target, float maxScale, float time) =>
        [new RunningTween(Alpha(target, to: 1, from: 0, time / 2)), .. PopIn(target.Node, maxScale, time)];

    public static void SetUnFlipped(Node node) => node.LocalAngles = Vector3.Zero;

    /// <summary>One half of a flip that goes on turning the same way.</summary>
    /// <param name="toggleCameraMode">Whether the canvas is drawn in perspective for the time of the flip.</param>
    public static Tween FlipOver(
        FlipOverType type, Node node, float time, Action? onComplete = null, bool toggleCameraMode = false) =>
        type == FlipOverType.ToHalfFlipped
            ? Turn(node, 0, -QuarterTurn, time, onComplete, toggleCameraMode).SetEase(Ease.InCirc)
            : Turn(node, QuarterTurn, 0, time, onComplete, toggleCameraMode).SetEase(Ease.OutCirc);

    /// <summary>Turns one face of a card edge-on, or back from there.</summary>
    public static Tween Flip(
        FlipOverType type, CardFaceType face, Node node, float time, Action? onComplete = null, bool toggleCameraMode = false)
    {
        // Front out and back in run 0 to -90, then 90 to 0, so both halves turn the same way; back
        // out and front in turn the other way.
        var edgeOn = face == CardFaceType.Front ? -QuarterTurn : QuarterTurn;
        var (from, to) = type == FlipOverType.ToHalfFlipped ? (0f, edgeOn) : (edgeOn, 0f);
        return Turn(node, from, to, time, onComplete, toggleCameraMode).SetEase(Ease.InOutSine);
    }

    /// <summary>
    /// With a time of 0.6 and a peak at 0.2, the second scale waits 0.2 and lasts 0.4. Shift the
    /// pair with AddDelay; SetDelay would give both the same delay and make them overlap.
    /// </summary>
    private static TweenCollection Pop(Node node, float peak, float end, float peakTime, float time) =>
        new() { Tweens.Scale(node, peak, peakTime), Tweens.Scale(node, end, time - peakTime).SetDelay(peakTime) };

    private static Tween Turn(Node node, float from, float to, float time, Action? onComplete, bool inPerspective)
    {
        CanvasRenderer.Orthographic = !inPerspective;
        node.LocalAngles = Vector3.UnitY * from;
        return Tweens.Rotate(node, Vector3.UnitY * to, time).SetOnComplete(() =>
        {
            // Restored before the callback, because a callback that starts the second half in
            // perspective would otherwise have its setting overwritten.
            CanvasRenderer.Orthographic = true;
            onComplete?.Invoke();
        });
    }
}
