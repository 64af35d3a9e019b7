/*
 * Modify takes the mesh as a stream of triangles, lets AddCopies append shifted copies of it to
 * the result, and writes both back. Subclasses change only which copies are made.
 */
namespace Quibla.Engine;

/// <summary>Draws a copy of the graphic behind it, shifted and in one colour.</summary>
public class Shadow : MeshEffect
{
    private readonly List<Vertex> original = [];
    private readonly List<Vertex> result = [];

    public Color Color { get; set => Change(ref field, value); } = Color.Black.WithAlpha(0.5f);
    public Vector2 Offset { get; set => Change(ref field, value); } = new(1, -1);

    public sealed override void Modify(MeshBuilder mesh)
    {
        mesh.GetTriangleStream(original);
        result.Clear();
        AddCopies();
        // Added last so that the graphic is drawn over its copies.
        result.AddRange(original);
        mesh.SetTriangleStream(result);
    }

    protected virtual void AddCopies() => AddCopy(Offset);

    protected void AddCopy(Vector2 offset)
    {
        foreach (var vertex in original)
        {
            // Keeps the vertex's own transparency: 0.5 on a half-transparent vertex gives 0.25.
            var color = Color.WithAlpha(Color.A * vertex.Color.ToColor().A);
            result.Add(vertex with { Position = vertex.Position + new Vector3(offset, 0), Color = color });
        }
    }
}
