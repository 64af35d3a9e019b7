namespace Quibla;

/// <summary>A rounded rectangle as a few quads that the slab shader rounds, so it stays sharp however it is scaled.</summary>
internal readonly record struct RoundedShape(Rect Rect, float Radius)
{
    public static readonly Material Material = new("slab");

    private const int Columns = 4;

    /// <summary>The radius, as far as the rectangle has room for it.</summary>
    public float Corner => Math.Clamp(Radius, 0.01f, MathF.Max(0.01f, MathF.Min(Rect.Width, Rect.Height) / 2));

    /// <summary>The shape, shaded from top to bottom; with an <paramref name="outline"/> only its rim.</summary>
    public void Fill(MeshBuilder mesh, Color top, Color bottom, float outline = 0)
    {
        if (Rect.IsEmpty)
            return;

        var first = mesh.VertexCount;
        var edge = new Vector2(0, MathF.Min(outline / Corner, 0.9f));
        ReadOnlySpan<float> heights = [0, Corner, Rect.Height - Corner, Rect.Height];
        for (var row = 0; row < heights.Length; row++)
        {
            var color = Color.Lerp(bottom, top, heights[row] / Rect.Height);
            AddRow(mesh, Rect.Bottom + heights[row], row is 0 or 3 ? 1 : 0, color, edge, lift: 0);
        }

        JoinRows(mesh, first, heights.Length);
    }

    /// <summary>
    /// What would show of the shape if a copy of it lay <paramref name="depth"/> higher on top. Layers made this way do not
    /// overlap, so they cost no overdraw and fade as one.
    /// </summary>
    public void Crescent(MeshBuilder mesh, float depth, Color color, float softness = 0)
    {
        if (Rect.IsEmpty || depth <= 0)
            return;

        var first = mesh.VertexCount;
        var (edge, lift) = (new Vector2(softness / Corner, 0), depth / Corner);
        AddRow(mesh, Rect.Bottom, 1, color, edge, lift);
        AddRow(mesh, Rect.Bottom + Corner + depth, -lift, color, edge, lift);
        JoinRows(mesh, first, 2);
    }

    public RoundedShape Lowered(float by) => this with { Rect = Rect with { Y = Rect.Y - by } };

    private static void JoinRows(MeshBuilder mesh, int first, int rows)
    {
        for (var row = 0; row < rows - 1; row++)
        {
            for (var column = 0; column < Columns - 1; column++)
            {
                var corner = first + row * Columns + column;
                mesh.AddTriangle(corner, corner + Columns, corner + Columns + 1);
                mesh.AddTriangle(corner + Columns + 1, corner + 1, corner);
            }
        }
    }

    private void AddRow(MeshBuilder mesh, float y, float outward, Color color, Vector2 edge, float lift)
    {
        ReadOnlySpan<float> xs = [Rect.Left, Rect.Left + Corner, Rect.Right - Corner, Rect.Right];
        for (var column = 0; column < Columns; column++)
        {
            var local = new Vector2(column is 0 or 3 ? 1 : 0, outward);
            mesh.AddVertex(new Vertex(new Vector2(xs[column], y), color, edge, local, new Vector2(lift, 0)));
        }
    }
}
