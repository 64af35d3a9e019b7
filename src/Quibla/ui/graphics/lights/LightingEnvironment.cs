/*
 * Eases a brightness and a backlight colour towards their targets in each frame and writes them to
 * the global shader values. The brightness target comes from an event or the property; the colour
 * target is also replaced by samples of the capture camera's small texture while capturing is on.
 * EachFrame samples before it eases, so a new colour starts to show in the same frame.
 */
namespace Quibla;

/// <summary>Tells every shader how brightly the scene is lit, and the colour of the light that comes from behind it.</summary>
public sealed class LightingEnvironment : EventListeningBehaviour
{
    private const int TooManyPixels = 50;

    /// <summary>
    /// Starts at 0 with a target of 1, so the light fades in unless an event sets it at once.
    /// </summary>
    private float scalar;
    private float scalarSpeed = 1;
    private Color backlightColor = Color.Clear;
    /// <summary>
    /// Starts at the largest value so that the first frame already takes a sample.
    /// </summary>
    private float sinceSample = float.MaxValue;

    public float EnvironmentalLightingScalarTarget { get; set; } = 1;
    public bool UseCameraCaptureForBacklight { get; init; } = true;

    /// <summary>The seconds between two samples.</summary>
    public float BacklightCamUpdateFrequency { get; init; } = 0.3f;

    public required CanvasCapture BacklightColorCaptureCamera { get; init; }
    public Color BacklightColorTarget { get; set; } = Color.White;
    public float BacklightColorTransitionSpeed { get; init; } = 10;
    public Vector3 GiftBoxesBacklightDirection { get; set; } = new(0, 1, 0.35f);

    /// <summary>Lighting whose backlight takes the colour of a backdrop.</summary>
    public static LightingEnvironment Behind(Node backdrop) =>
        new() { BacklightColorCaptureCamera = new CanvasCapture(backdrop) { TargetTexture = new RenderTexture(4, 6) } };

    /// <summary>Lifts a sampled colour towards white, unless one of its channels is out.</summary>
    internal static Color Brighten(Color sample)
    {
        // Lifting would turn a channel of 0 into 0.25 and wash out a pure colour.
        if (sample is { R: 0 } or { G: 0 } or { B: 0 })
            return sample;

        // Halfway to white and then squared: 0.2 becomes 0.6 and ends as 0.36, while 1 stays 1.
        var lifted = Color.Lerp(sample, Color.White, 0.5f);
        return lifted * lifted;
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        Listen(EventKeys.EnvironmentalLightingScalarUpdate, SetScalar);
        // A missing texture is only logged, as an error if sampling was asked for; EachFrame then
        // leaves the colour target alone.
        if (BacklightColorCaptureCamera.TargetTexture is { } capture)
            Material.Globals.Set("_BacklightColorSampler", capture);
        else if (UseCameraCaptureForBacklight)
            Diagnostics.Error("Lighting Environment set to UseCameraCaptureForBacklight but BacklightColorCaptureCamera has no "
                + "targetTexture! Critical boo.");
        else
            Diagnostics.Warning("The BacklightColorCaptureCamera has no render texture... if you intend to "
                + "UseCameraCaptureForBacklight please set one!");
    }

    protected override void EachFrame()
    {
        // Covers a share of the remaining distance. The cap keeps a long frame from overshooting:
        // 0.5 seconds at speed 4 would be 2, but lands on the target.
        scalar = float.Lerp(scalar, EnvironmentalLightingScalarTarget, MathF.Min(Time.Delta * scalarSpeed, 1));
        if (UseCameraCaptureForBacklight && BacklightColorCaptureCamera.TargetTexture is { } capture)
            SampleWhenDue(capture);
        backlightColor =
            Color.Lerp(backlightColor, BacklightColorTarget, MathF.Min(Time.Delta * BacklightColorTransitionSpeed, 1));

        Material.Globals.Set("_BackLightCol", backlightColor);
        Material.Globals.Set("_EnvironmentalLightingScalar", scalar);
        Material.Globals.Set("_GiftBoxesBackLightDirection", GiftBoxesBacklightDirection);
    }

    private static Color Average(ReadOnlySpan<Color32> pixels)
    {
        // Needs at least one pixel, since the sum is divided by their number. Alpha is set to 1
        // whatever was captured.
        var sum = Vector4.Zero;
        foreach (var pixel in pixels)
            sum += pixel.ToColor().ToVector();
        return Color.FromVector(sum / pixels.Length).WithAlpha(1);
    }

    private void SetScalar(EnvironmentalLightingScalarData data)
    {
        EnvironmentalLightingScalarTarget = data.Value;
        // A speed of 0 means a jump, and leaves the earlier speed in force for later changes of
        // the target.
        if (data.TransitionSpeed == 0)
            scalar = data.Value;
        else
            scalarSpeed = data.TransitionSpeed;
    }

    private void SampleWhenDue(RenderTexture capture)
    {
        sinceSample += Time.Delta;
        if (sinceSample < BacklightCamUpdateFrequency)
            return;

        // Only warns, again at each sample, and samples all the same. The 4 by 6 texture from
        // Behind has 24 pixels and stays below the limit.
        if (capture.Width * capture.Height >= TooManyPixels)
            Diagnostics.Warning(
                "AVERAGE SCENE LIGHTING CAPTURE TEXTURE NEEDS TO BE AUDITED - Are you sure you need to sample the "
                + "scene with this kind of fidelity?");

        sinceSample = 0;
        // Render has to come before ReadPixels, or the average would be of the previous picture.
        // The result overwrites a target set from outside.
        BacklightColorCaptureCamera.Render();
        BacklightColorTarget = Brighten(Average(capture.ReadPixels().Pixels));
    }
}
