namespace Quibla.Engine;

/// <summary>Makes its node cover the screen, scaled so that a screen of the reference size would fit it exactly.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceSize { get; init; } = Viewport.CanvasSize;

    /// <summary>0 matches the reference's width to the screen's, 1 its height.</summary>
    public float Match
    {
        get;
        set
        {
            field = value;
            if (IsRunning)
                Apply();
        }
    } = 1;

    protected override void WhenEnabled() => Apply();

    private void Apply()
    {
        var ratio = Viewport.CanvasSize / ReferenceSize;
        var scale = MathF.Pow(ratio.X, 1 - Match) * MathF.Pow(ratio.Y, Match);
        Node.LocalScale = new Vector3(scale);
        Node.RectSize = Viewport.CanvasSize / scale;
    }
}
