namespace Quibla;

/// <summary>The egg of a torso. It stands on y = 0 and faces +z; angles run round it from the front, in radians.</summary>
/// <param name="Squareness">2 is an ellipse; more fills out the shoulders and the hips.</param>
public sealed record BodyShape(float HalfWidth, float Squareness, float Taper)
{
    public const float Height = 2.1f;

    private const float Depth = 0.88f;
    private const float WidestAt = 0.35f;
    private const float Step = 0.004f;

    public float Radius(float y)
    {
        var t = Math.Clamp(y / Height, 0, 1);
        var roundness = MathF.Pow(1 - MathF.Pow(MathF.Abs(2 * t - 1), Squareness), 1 / Squareness);
        return HalfWidth * roundness * (1 - Taper * (t - WidestAt));
    }

    public Vector3 Point(float angle, float y) => new(Radius(y) * MathF.Sin(angle), y, Radius(y) * Depth * MathF.Cos(angle));

    public Vector3 Normal(float angle, float y) => Vector3.Normalize(
        Vector3.Cross(Point(angle + Step, y) - Point(angle - Step, y), Point(angle, y + Step) - Point(angle, y - Step)));

    /// <summary>The angle at which the skin is seen that far from the middle.</summary>
    public float AngleAt(float x, float y) => MathF.Asin(Math.Clamp(x / Radius(y), -1, 1));

    /// <summary>How high the top of the head is that far from the middle.</summary>
    public float CrownAt(float x)
    {
        var y = Height;
        while (y > Height / 2 && Radius(y) < MathF.Abs(x))
            y -= 2 * Step;
        return y;
    }

    /// <summary>Lays a flat drawing on the skin: x is measured along it, and z above it.</summary>
    public Vector3 Wrap(Vector3 flat)
    {
        var y = Math.Clamp(flat.Y, 3 * Step, Height - 3 * Step);
        return Above(flat.X / Radius(y), y, flat.Z);
    }

    public Shape Skin() => Shapes.Grid(40, 26, (u, v) => Point(u * MathF.Tau, Height * (1 - float.CosPi(v)) / 2));

    /// <summary>A raised belt between two heights, open at the front for <paramref name="gap"/> radians to each side.</summary>
    public Shape Band(float bottom, float top, float thickness, float gap)
    {
        var edge = MathF.Min(0.03f, (top - bottom) / 4);
        var rows = 3 + (int)((top - bottom) * 12);
        return Shapes.Grid(40, rows, (u, v) =>
        {
            var y = float.Lerp(bottom + edge, top - edge, Math.Clamp((v * rows - 1) / (rows - 2), 0, 1));
            var angle = float.Lerp(gap, MathF.Tau - gap, u);
            return v is 0 or 1 ? Above(angle, float.Lerp(bottom, top, v), 0) : Above(angle, y, thickness);
        }, closed: gap == 0);
    }

    private Vector3 Above(float angle, float y, float lift) => Point(angle, y) + Normal(angle, y) * lift;
}
