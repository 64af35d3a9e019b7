namespace Quibla;

/// <summary>Recolours the graphic beside it with two colours, quad by quad or across the whole of it.</summary>
public sealed class GradientEffect : MeshEffect
{
    private const int VerticesPerQuad = 6;

    // Of a quad's six vertices, those on a glyph's top edge or an image's left edge, and those on an image's top edge.
    private static readonly int[] TextTopOrImageLeft = [0, 1, 5];
    private static readonly int[] ImageTop = [1, 2, 3];

    private readonly List<Vertex> stream = [];

    public enum GradientOrientations
    {
        Horizontal,
        Vertical,
    }

    /// <summary>
    /// The colour at the top. In a horizontal gradient it is at the left of each quad, but the right of a whole graphic.
    /// </summary>
    public Color ColorOne { get; set => Change(ref field, value); } = Color.White;

    public Color ColorTwo { get; set => Change(ref field, value); } = Color.White;
    public GradientOrientations Orientation { get; set => Change(ref field, value); }
    public bool IsText { get; init; } = true;

    /// <summary>Spans one gradient over the whole graphic instead of one over each quad.</summary>
    public bool UseObjectSpace { get; init; }

    public override void Modify(MeshBuilder mesh)
    {
        mesh.GetTriangleStream(stream);
        mesh.SetTriangleStream(stream);
        if (UseObjectSpace)
            ShadeWhole(mesh);
        else
            ShadeEachQuad(mesh.Vertices);
    }

    private void ShadeEachQuad(Span<Vertex> vertices)
    {
        var first = IsText || Orientation == GradientOrientations.Horizontal ? TextTopOrImageLeft : ImageTop;
        for (var i = 0; i < vertices.Length - vertices.Length % VerticesPerQuad; i++)
            vertices[i].Color = first.Contains(i % VerticesPerQuad) ? ColorOne : ColorTwo;
    }

    private void ShadeWhole(MeshBuilder mesh)
    {
        var bounds = mesh.Bounds;
        foreach (ref var vertex in mesh.Vertices)
        {
            var share = Orientation == GradientOrientations.Horizontal
                ? Share.Between(bounds.Left, bounds.Right, vertex.Position.X)
                : Share.Between(bounds.Bottom, bounds.Top, vertex.Position.Y);
            vertex.Color = Color.Lerp(ColorTwo, ColorOne, share);
        }
    }
}
