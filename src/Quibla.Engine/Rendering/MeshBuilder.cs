using System.Runtime.InteropServices;

namespace Quibla.Engine;

/// <summary>
/// The triangles of a graphic. Either winding is drawn. Clearing keeps the memory, so rebuilding allocates nothing.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vertex> vertices = [];
    private readonly List<int> indices = [];

    public int VertexCount => vertices.Count;

    /// <summary>The vertices, to read or to change in place.</summary>
    public Span<Vertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    /// <summary>The upright box around all vertices.</summary>
    public Rect Bounds
    {
        get
        {
            var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            foreach (var vertex in vertices)
                (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
            return vertices.Count == 0 ? default : Rect.FromCorners(min.AsVector2(), max.AsVector2());
        }
    }

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vertex vertex)
    {
        vertices.Add(vertex);
        return vertices.Count - 1;
    }

    public int AddVertex(Vector2 position, Color32 color, Vector2 uv0 = default, Vector2 uv1 = default) =>
        AddVertex(new Vertex(position, color, uv0, uv1));

    public void AddTriangle(int a, int b, int c) => indices.AddRange(a, b, c);

    /// <summary>Adds four corners as the triangles 0-1-2 and 2-3-0.</summary>
    public void AddQuad(params ReadOnlySpan<Vertex> corners)
    {
        var first = vertices.Count;
        vertices.AddRange(corners[..4]);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first + 2, first + 3, first);
    }

    /// <summary>Adds a rectangle: bottom left, top left, top right, bottom right.</summary>
    public void AddQuad(Rect rect, Color32 color, Rect uv) => AddQuad(
        new Vertex(rect.Min, color, uv.Min),
        new Vertex(new Vector2(rect.Left, rect.Top), color, new Vector2(uv.Left, uv.Top)),
        new Vertex(rect.Max, color, uv.Max),
        new Vertex(new Vector2(rect.Right, rect.Bottom), color, new Vector2(uv.Right, uv.Bottom)));

    /// <summary>Fills <paramref name="stream"/> with three vertices a triangle, the form that mesh effects work on.</summary>
    public void GetTriangleStream(List<Vertex> stream)
    {
        stream.Clear();
        foreach (var index in indices)
            stream.Add(vertices[index]);
    }

    /// <summary>Replaces the mesh with three vertices a triangle.</summary>
    public void SetTriangleStream(List<Vertex> stream)
    {
        Clear();
        vertices.AddRange(stream);
        for (var index = 0; index < stream.Count; index++)
            indices.Add(index);
    }
}
