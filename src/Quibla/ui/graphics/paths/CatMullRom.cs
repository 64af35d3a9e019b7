/*
 * Builds the ribbon from this node to the next as rows of four vertices across the curve, joined
 * into a solid middle and two edges that fade to clear. The neighbouring nodes shape the curve,
 * and missing ones are replaced by mirrored or extended points. PathSegment calls AddPass for the
 * whole length, and again for a partial fill.
 */
namespace Quibla;

/// <summary>A path node that draws a smooth, soft-edged curve to the next.</summary>
public sealed class CatMullRom : PathSegment
{
    private const int VerticesPerSample = 4;

    /// <summary>The straight pieces that make up the curve.</summary>
    public int Fidelity { get; init; } = 10;

    public float Width { get; init; } = 10;

    /// <summary>The width of each faded edge.</summary>
    public float BlendWidth { get; init; } = 0.75f;

    /// <summary>
    /// Without a previous node the next is mirrored: one at (40, 0) gives (-40, 0). P3 likewise
    /// extends to (80, 0) at the path's end.
    /// </summary>
    public override Vector2 P0 => PositionOf(Previous) ?? -PositionOf(Next) ?? Vector2.Zero;
    public override Vector2 P1 => Vector2.Zero;
    public Vector2 P2 => PositionOf(Next) ?? -P0;
    public Vector2 P3 => Next is null ? Vector2.Zero : PositionOf(Next.Next) ?? 2 * P2;

    public override Vector2 LocalPointOnCurve(float t) => Tuppet.CatMullRom2D(t, P0, P1, P2, P3);

    public void AnimateFill(float end, float duration, Action? onComplete = null) =>
        TweenFill(end, duration, Ease.OutQuart, onComplete);

    protected override void AddPass(MeshBuilder mesh, Color color, float upTo)
    {
        var (p0, p2, p3) = (P0, P2, P3);
        var t = 0f;
        // The test sees the last sample's t, so one sample past upTo is still added and clamped to
        // it. With 10 pieces and upTo 0.25 they fall at 0, 0.1, 0.2 and 0.25.
        for (var i = 0; i <= Fidelity && t <= upTo; i++)
        {
            t = (float)i / Fidelity;
            var point = Tuppet.CatMullRom2D(MathF.Min(t, upTo), p0, P1, p2, p3, out var tangent);
            // A zero tangent has no direction, and normalizing it would spoil the vertices.
            var normal = tangent == Vector2.Zero ? tangent : Vector2.Normalize(new Vector2(-tangent.Y, tangent.X));
            // The fade lies within Width: at 10 and 0.75 the band is solid to 4.25 from the middle
            // and clear at 5.
            var (inner, outer) = (normal * (Width / 2 - BlendWidth), normal * Width / 2);
            var sample = mesh.AddVertex(point - inner, color);
            mesh.AddVertex(point + inner, color);
            mesh.AddVertex(point - outer, color.WithAlpha(0));
            mesh.AddVertex(point + outer, color.WithAlpha(0));
            if (i == 0)
                continue;

            var before = sample - VerticesPerSample;
            Join(mesh, before, before + 1);
            Join(mesh, before, before + 2);
            Join(mesh, before + 1, before + 3);
        }
    }

    /// <summary>Joins two vertices of a sample to the same two of the next sample.</summary>
    private static void Join(MeshBuilder mesh, int a, int b)
    {
        mesh.AddTriangle(a, b, b + VerticesPerSample);
        mesh.AddTriangle(a, a + VerticesPerSample, b + VerticesPerSample);
    }
}
