/*
 * Draws an image as a grid of vertices bent to fit four Bézier edges. Each corner stores its
 * handles and its shift relative to the node's rectangle, so the shape follows when the rectangle
 * changes. BuildMesh asks PointAt for each vertex, which takes border points from the edge curves
 * and blends the inner ones from all four.
 */
namespace Quibla;

/// <summary>An image whose four edges are curves. Corners are numbered clockwise from the top left.</summary>
public sealed class CurvedImage : Image
{
    private const float TangentScale = 50;

    /// <summary>
    /// The corners as shares of the rectangle, with y pointing up. The order must match that of the
    /// corners array.
    /// </summary>
    private static readonly Vector2[] Places = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];

    private readonly Corner[] corners =
    [
        new(new(TangentScale, 0), new(0, TangentScale)),
        new(new(0, -TangentScale), new(TangentScale, 0)),
        new(new(-TangentScale, 0), new(0, -TangentScale)),
        new(new(0, TangentScale), new(-TangentScale, 0)),
    ];

    /// <summary>
    /// Both counts are divisors and must be at least 1. At 1 by 1 only the four corners are
    /// sampled, so the edges come out straight; more sections show the curves.
    /// </summary>
    public int HorizontalSections { get; init; } = 1;
    public int VerticalSections { get; init; } = 1;

    public Vector2 GetPosition(int index) => RestOf(index) + corners[index].Offset;

    public Vector2 GetInTangent(int index) => GetPosition(index) - corners[index].InTangent;

    public Vector2 GetOutTangent(int index) => GetPosition(index) + corners[index].OutTangent;

    /// <summary>
    /// The handles are stored relative to the corner, so they move along with it.
    /// </summary>
    public void SetPosition(int index, Vector2 point) =>
        Change(ref corners[index], corners[index] with { Offset = point - RestOf(index) });

    public void SetInTangent(int index, Vector2 point) =>
        Change(ref corners[index], corners[index] with { InTangent = GetPosition(index) - point });

    public void SetOutTangent(int index, Vector2 point) =>
        Change(ref corners[index], corners[index] with { OutTangent = point - GetPosition(index) });

    public IReadOnlyList<Corner> GetCornerInfo() => corners;

    /// <summary>
    /// Takes at most four corners, as CopyTo throws on more; with fewer, the remaining ones keep
    /// their values.
    /// </summary>
    public void SetCornerInfo(params ReadOnlySpan<Corner> given) => given.CopyTo(corners);

    public Vector2 TopCurve(float t) => Edge(0, t);

    public Vector2 RightCurve(float t) => Edge(1, t);

    /// <summary>
    /// Edges run clockwise, so this one goes from right to left. Reversing t makes 0 the left end,
    /// in line with TopCurve.
    /// </summary>
    public Vector2 BottomCurve(float t) => Edge(2, 1 - t);

    public Vector2 LeftCurve(float t) => Edge(3, 1 - t);

    public Vector2 MidPoint(float across, float down) =>
        (Vector2.Lerp(TopCurve(across), BottomCurve(across), down) + Vector2.Lerp(LeftCurve(down), RightCurve(down), across)) / 2;

    protected override void BuildMesh(MeshBuilder mesh)
    {
        var uv = ActiveSprite?.OuterUv ?? default;
        for (var row = 0; row <= VerticalSections; row++)
        {
            for (var column = 0; column <= HorizontalSections; column++)
            {
                var (across, down) = ((float)column / HorizontalSections, (float)row / VerticalSections);
                mesh.AddVertex(PointAt(across, down), Color, uv.PointAt(new Vector2(across, 1 - down)));
            }
        }

        mesh.AddGridIndices(HorizontalSections, VerticalSections);
    }

    /// <summary>
    /// MidPoint does not meet the edges: where the left edge bows out by 10 it would give only 5.
    /// Border points therefore come straight from their curve. The exact comparisons work because n
    /// / n is exactly 1.
    /// </summary>
    private Vector2 PointAt(float across, float down) => (across, down) switch
    {
        (0, _) => LeftCurve(down),
        (_, 0) => TopCurve(across),
        (1, _) => RightCurve(down),
        (_, 1) => BottomCurve(across),
        _ => MidPoint(across, down),
    };

    private Vector2 RestOf(int index) => Node.Rect.PointAt(Places[index]);

    /// <summary>
    /// The edge leaves its first corner by InTangent and reaches the next against that one's
    /// OutTangent. The remainder joins corner 3 back to corner 0.
    /// </summary>
    private Vector2 Edge(int from, float t)
    {
        var to = (from + 1) % corners.Length;
        var (start, end) = (GetPosition(from), GetPosition(to));
        return Tuppet.Calculate2DBezierPoint(t, start, start + corners[from].InTangent, end - corners[to].OutTangent, end);
    }

    /// <summary>A corner's handles, and how far it is moved from the rectangle's own corner.</summary>
    public readonly record struct Corner(Vector2 InTangent, Vector2 OutTangent, Vector2 Offset = default);
}
