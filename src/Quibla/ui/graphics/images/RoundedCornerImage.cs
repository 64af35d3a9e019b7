/*
 * Builds the shape from a middle rectangle, a fan of triangles in each corner and a strip along
 * each side. BuildMesh adds vertices in a fixed order that the triangles' indices rely on, so the
 * mesh has to be empty at the start: 0 to 3 are the middle rectangle, 4 to 7 the centres of the
 * arcs, and the arcs follow from 8.
 */
namespace Quibla;

/// <summary>An image cut to a rectangle with four rounded corners.</summary>
public sealed class RoundedCornerImage : ImageExtender
{
    private const int Corners = 4;
    private const int FirstArcVertex = 2 * Corners;
    private const float QuarterTurn = MathF.PI / 2;

    public float TopLeftRadius { get; set => Change(ref field, value); }
    public float TopRightRadius { get; set => Change(ref field, value); }
    public float BottomLeftRadius { get; set => Change(ref field, value); }
    public float BottomRightRadius { get; set => Change(ref field, value); }
    public int CornerSegments { get; set => Change(ref field, value); } = 8;

    public void SetRadius(float radius) => TopLeftRadius = TopRightRadius = BottomLeftRadius = BottomRightRadius = radius;

    protected override void BuildMesh(MeshBuilder mesh)
    {
        var area = GetDrawingRect(PreserveAspect);
        var uv = ActiveSprite?.OuterUv ?? new Rect(0, 0, 1, 1);
        // Each side is inset by the radius of the corner that precedes it clockwise, the right
        // side by the top right one. The strips below have the same depths.
        var inner = area.Shrink(new Edges(BottomLeftRadius, BottomRightRadius, TopRightRadius, TopLeftRadius));

        // Corners run clockwise from the top right.
        ReadOnlySpan<Vector2> outward = [new(1, 1), new(1, -1), new(-1, -1), new(-1, 1)];
        ReadOnlySpan<float> radii = [TopRightRadius, BottomRightRadius, BottomLeftRadius, TopLeftRadius];
        foreach (var direction in outward)
            Add(inner.Centre + direction * inner.Size / 2);
        for (var corner = 0; corner < Corners; corner++)
            Add(area.Centre + outward[corner] * (area.Size / 2 - new Vector2(radii[corner])));
        mesh.AddQuadTriangles(0, 1, 2, 3);

        for (var corner = 0; corner < Corners; corner++)
        {
            var hub = Corners + corner;
            var centre = mesh.Vertices[hub].Position.AsVector2();
            for (var step = 0; step <= CornerSegments; step++)
            {
                // Sine before cosine turns clockwise from straight up: corner 0 goes from (0, 1)
                // to (1, 0).
                var (sin, cos) = MathF.SinCos(QuarterTurn * (corner + (float)step / CornerSegments));
                var point = Add(centre + new Vector2(sin, cos) * radii[corner]);
                if (step > 0)
                    mesh.AddTriangle(hub, point - 1, point);
            }

            // The next arc's first vertex is yet to be added and will get this index; the last
            // strip closes the ring at 8. With 8 segments, corner 0 joins 4, 16, 17 and 1.
            var nextArc = corner < Corners - 1 ? mesh.VertexCount : FirstArcVertex;
            mesh.AddQuadTriangles(hub, mesh.VertexCount - 1, nextArc, (corner + 1) % Corners);
        }

        int Add(Vector2 point)
        {
            // Shares are taken of the whole area, so rounding cuts the sprite without shifting it.
            var share = new Vector2(Share.Between(area.Left, area.Right, point.X), Share.Between(area.Bottom, area.Top, point.Y));
            return mesh.AddVertex(point, Color, uv.PointAt(share));
        }
    }
}
