namespace Quibla;

/// <summary>
/// A path node that draws a straight band, with its sprite repeating along it, below the line to the next node.
/// </summary>
public class NodeLineRenderer : PathSegment
{
    private const float PerNodeDuration = 0.15f;
    private const float MinDuration = 0.5f;
    private const float MaxDuration = 2;
    private const float FillMinPitch = 0.5f;
    private const float FillMaxPitch = 0.8f;

    public enum DirectionEnum
    {
        Left = -1,
        None = 0,
        Right = 1,
    }

    /// <summary>The band's thickness.</summary>
    public float Height { get; init; } = 10;

    /// <summary>The length of one repeat of the sprite.</summary>
    public float Width { get; init; } = 10;

    public override Vector2 P0 => Vector2.Zero;
    public override Vector2 P1 => PositionOf(Next) ?? P0;

    /// <summary>The way the path leaves the node or, at its end, arrives there.</summary>
    public DirectionEnum Direction => (DirectionEnum)((Next, Previous) switch
    {
        ({ } next, _) => Math.Sign(P1.X - next.P0.X),
        (_, { } previous) => Math.Sign(previous.P1.X - P0.X),
        _ => 1,
    });

    public override Vector2 LocalPointOnCurve(float t) => Vector2.Lerp(P0, P1, Math.Clamp(t, 0, 1));

    /// <summary>Fills in a time that suits the segment's length, with a rising sound.</summary>
    public void AnimateFill(float end, Action? onComplete = null)
    {
        var gap = Math.Abs(Next?.PathIndex - PathIndex ?? 0);
        var duration = Math.Clamp((end - Fill) * gap * PerNodeDuration, MinDuration, MaxDuration);
        if (end > Fill)
            TweenHelper.TweenSoundLoop(Node, "KeyPressSuccess", FillMinPitch, FillMaxPitch, 0, 1, duration);
        TweenFill(end, duration, Ease.InOutQuart, onComplete);
    }

    protected override void AddPass(MeshBuilder mesh, Color color, float upTo)
    {
        var line = P1 - P0;
        var repeats = (int)MathF.Round(line.Length() / Width);
        if (repeats == 0)
            return;

        var down = Vector2.Normalize(new Vector2(line.Y, -line.X)) * Height * (int)Direction;
        var t = 0f;
        for (var i = 0; i <= repeats && t <= upTo; i++)
        {
            t = (float)i / repeats;
            var (point, u) = (P0 + line * MathF.Min(t, upTo), MathF.Min(i, upTo * repeats));
            var sample = mesh.AddVertex(point + down, color, new Vector2(u, 0));
            mesh.AddVertex(point, color, new Vector2(u, 1));
            if (i == 0)
                continue;

            mesh.AddTriangle(sample - 2, sample - 1, sample + 1);
            mesh.AddTriangle(sample, sample - 2, sample + 1);
        }
    }
}
