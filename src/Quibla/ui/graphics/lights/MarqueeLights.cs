/*
 * Turns marquee events into animator triggers and renders the lit shapes into a small texture for
 * the bulb material. Clips change only the goal colours; each late frame eases the real colours
 * towards them, tints the plates, updates the bounds and then renders, so the capture has that
 * frame's values. Texture and bounds go out through global material values, which are not kept per
 * wall.
 */
namespace Quibla;

/// <summary>
/// A wall of bulbs over a plate. Coloured shapes move about off screen, and a capture of them, one pixel for each bulb, lights it.
/// </summary>
public sealed partial class MarqueeLights : EventListeningBehaviour
{
    private const int MaxBulbsInLine = 256;

    /// <summary>
    /// The colours now shown, which trail the goals. WhenCreated starts them at the goals, so the
    /// wall does not fade in.
    /// </summary>
    private Color lightColor;
    private Color vfxColor;

    /// <summary>The colour of bulbs that no shape covers.</summary>
    public Color LightColorGoal { get; set; } = new(0.13f, 0.116f, 0.0492f);

    public Color VFXColorGoal { get; set; } = Color.White;
    public float TransitionSpeed { get; init; } = 10;
    public int MarqueeLightsTilingX { get; init; } = 24;
    public float MarqueeLightsWorldHeightOffset { get; init; }
    public required Node UIPlateToFollow { get; init; }
    public required Graphic BackgroundColorPlate { get; init; }
    public required IReadOnlyList<Graphic> VFXPlates { get; init; }
    public required Animator MarqueeLightsAnimator { get; init; }
    public required CanvasCapture CaptureCamera { get; init; }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        Listen(EventKeys.TriggerMarqueeEffect, effect => MarqueeLightsAnimator.SetTrigger(effect.ToString()));
        SetUpCapture(UIPlateToFollow.WorldRect);
        (lightColor, vfxColor) = (LightColorGoal, VFXColorGoal);
    }

    protected override void LateEachFrame()
    {
        // The share of the remaining gap to close: about 0.167 at 60 frames a second. From 0.1
        // seconds a frame it stays at 1, which lands on the goal without overshooting.
        var step = MathF.Min(Time.Delta * TransitionSpeed, 1);
        BackgroundColorPlate.Tint = lightColor = Color.Lerp(lightColor, LightColorGoal, step);
        vfxColor = Color.Lerp(vfxColor, VFXColorGoal, step);
        for (var i = 0; i < VFXPlates.Count; i++)
            VFXPlates[i].Tint = vfxColor;
        Follow(UIPlateToFollow.WorldRect);
        CaptureCamera.Render();
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        CaptureCamera.TargetTexture?.Release();
    }

    private void SetUpCapture(Rect bounds)
    {
        // Keeps bulbs about as far apart down as across: 24 across a plate of 1200 by 300 give 6
        // rows. A very flat plate would round to 0, hence the minimum of 1.
        var rows = Math.Clamp((int)MathF.Round(bounds.Height / bounds.Width * MarqueeLightsTilingX), 1, MaxBulbsInLine);
        var columns = Math.Clamp(MarqueeLightsTilingX, 1, MaxBulbsInLine);
        CaptureCamera.TargetTexture = new RenderTexture(columns, rows);

        Material.Globals.Set("_MarqueeLightsTilingX", columns);
        Material.Globals.Set("_MarqueeLightsTilingY", rows);
        Material.Globals.Set("_MarqueeLightsHeightOffset", MarqueeLightsWorldHeightOffset);
        Material.Globals.Set("_MarqueeLightMask", CaptureCamera.TargetTexture);
        Follow(bounds);
    }

    // The studio's camera moves the wall about.
    private void Follow(Rect bounds)
    {
        CaptureCamera.Area = bounds;
        Material.Globals.Set("_MarqueeBoundsRect", new Vector4(bounds.X, bounds.Y, bounds.Width, bounds.Height));
    }
}
