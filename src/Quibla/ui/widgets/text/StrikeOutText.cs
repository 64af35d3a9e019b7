namespace Quibla;

/// <summary>A slanted bar with soft edges, from the lower left to the upper right of a text's glyphs.</summary>
public sealed class StrikeOutText : Graphic
{
    public StrikeOutText() => CatchesPointer = false;

    public float Width { get; set => Change(ref field, value); } = 3.5f;
    public Vector2 OverHang { get; set => Change(ref field, value); } = new(2, -4);
    public float BlendWidth { get; set => Change(ref field, value); } = 0.75f;

    /// <summary>The box around the glyphs, in this node's own space.</summary>
    public Rect Bounds { get; set => Change(ref field, value); }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        if (Bounds.Size == Vector2.Zero)
            return;

        var normal = -Vector2.Normalize(Bounds.Size).PerpendicularVector();
        var (inner, outer) = (normal * (Width / 2 - BlendWidth), normal * Width / 2);
        var (start, end) = (Bounds.Min - OverHang, Bounds.Max + OverHang);
        foreach (var corner in (Vector2[])[start - inner, start + inner, end - inner, end + inner])
            mesh.AddVertex(corner, Color);
        foreach (var corner in (Vector2[])[start + outer, end + outer, start - outer, end - outer])
            mesh.AddVertex(corner, Color.WithAlpha(0));

        mesh.AddTriangleStrip(1);
        mesh.AddTriangle(1, 3, 4);
        mesh.AddTriangle(4, 3, 5);
        mesh.AddTriangle(6, 2, 0);
        mesh.AddTriangle(6, 7, 2);
    }
}
