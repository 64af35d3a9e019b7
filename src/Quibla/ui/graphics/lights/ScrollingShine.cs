namespace Quibla;

/// <summary>Has a band of light sweep over the image beside it every few seconds.</summary>
public sealed class ScrollingShine : Component
{
    private const string Shader = "ScrollingShine";

    public float PhaseInSeconds { get; init; } = 4;

    /// <summary>Without one it is drawn at random, so that the shines of a screen are out of step.</summary>
    public float? TimeOffset { get; init; }

    public float SpeedInPixelsPerSec { get; init; } = 800;
    public float ShineWidthInPixels { get; init; } = 100;
    public float XSkewPerY { get; init; } = -1;
    public float Intensity { get; init; } = 0.16f;

    protected override void WhenStarted()
    {
        var material = Node.Require<Image>().Material = new Material(Shader);
        material.Set("_Phase", PhaseInSeconds);
        material.Set("_TimeOffset", TimeOffset ?? Tuppet.GetRand().NextSingle() * PhaseInSeconds);
        material.Set("_Speed", SpeedInPixelsPerSec);
        material.Set("_Width", ShineWidthInPixels);
        material.Set("_Skew", XSkewPerY);
        material.Set("_Intensity", Intensity);
    }
}
