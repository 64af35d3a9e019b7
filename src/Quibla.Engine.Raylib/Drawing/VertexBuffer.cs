/*
 * Holds one draw list's vertices at a time and skips the upload when the same list comes back at
 * the same version. Bind leaves the vertex array enabled, ready for drawing.
 */
namespace Quibla.Engine.Raylib;

/// <summary>A draw list's vertices in video memory. They are sent again only when the list has changed.</summary>
internal sealed unsafe class VertexBuffer
{
    private readonly uint array = Rlgl.LoadVertexArray();
    private uint buffer;
    private int capacity;
    private (DrawList? List, int Version) held;

    public void Bind(DrawList list)
    {
        Rlgl.EnableVertexArray(array);
        if (held == (list, list.Version))
            return;

        held = (list, list.Version);
        // Room is doubled, so a list of 100 vertices gets space for 200 and can grow to that
        // without reallocating.
        if (list.Vertices.Length > capacity)
            Allocate(list.Vertices.Length * 2);
        fixed (Vertex* vertices = list.Vertices)
            Rlgl.UpdateVertexBuffer(buffer, vertices, list.Vertices.Length * sizeof(Vertex), 0);
    }

    private void Allocate(int vertexCount)
    {
        // The vertex array remembers which buffer each attribute reads, so a new buffer needs them
        // described again while Bind has the array enabled.
        Rlgl.UnloadVertexBuffer(buffer);
        capacity = vertexCount;
        buffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Vertex), true);

        var (location, offset) = (0u, 0);
        Describe(3, Rlgl.FLOAT, sizeof(Vector3));
        Describe(4, Rlgl.UNSIGNED_BYTE, sizeof(Color32));
        for (var uvSet = 0; uvSet < 3; uvSet++)
            Describe(2, Rlgl.FLOAT, sizeof(Vector2));

        // Locations and offsets advance together, so the calls must follow the field order of
        // Vertex.
        void Describe(int components, int type, int bytes)
        {
            Rlgl.SetVertexAttribute(location, components, type, type == Rlgl.UNSIGNED_BYTE, sizeof(Vertex), offset);
            Rlgl.EnableVertexAttribute(location++);
            offset += bytes;
        }
    }
}
