/*
 * Draws a mesh one sub-mesh at a time from a shared vertex buffer and a single index buffer. The
 * constructor sends the indices once but only reserves room for the vertices, which Draw fills
 * whenever the mesh's version has moved on.
 */
namespace Quibla.Engine.Raylib;

/// <summary>A mesh in video memory. Its vertices are sent again whenever they have been rewritten.</summary>
internal sealed unsafe class GpuMesh
{
    private readonly Mesh mesh;
    private readonly uint array = Rlgl.LoadVertexArray();
    private readonly uint vertices;
    private readonly uint indices;
    private int version = -1;

    public GpuMesh(Mesh mesh)
    {
        this.mesh = mesh;
        Rlgl.EnableVertexArray(array);
        // The room is fixed at the present vertex count, so later rewrites must fit in it.
        vertices = Rlgl.LoadVertexBuffer(null, mesh.Vertices.Length * sizeof(MeshVertex), true);
        Describe(0, 3, Rlgl.FLOAT, 0);
        // Locations do not follow memory order: location 2 lies before location 1.
        Describe(2, 3, Rlgl.FLOAT, sizeof(Vector3));
        Describe(1, 2, Rlgl.FLOAT, 2 * sizeof(Vector3));
        Describe(3, 4, Rlgl.UNSIGNED_BYTE, 2 * sizeof(Vector3) + sizeof(Vector2));

        var all = new ushort[mesh.SubMeshes.Sum(triangles => triangles.Length)];
        var next = 0;
        foreach (var triangles in mesh.SubMeshes)
        {
            triangles.CopyTo(all, next);
            next += triangles.Length;
        }

        // The vertex array, still enabled here, records this index buffer, so Draw needs to enable
        // only the array.
        fixed (ushort* data = all)
            indices = Rlgl.LoadVertexBufferElement(data, all.Length * sizeof(ushort), false);
    }

    public int LastUsed { get; set; }

    public void Draw(int subMesh)
    {
        Rlgl.EnableVertexArray(array);
        if (version != mesh.Version)
        {
            version = mesh.Version;
            fixed (MeshVertex* data = mesh.Vertices)
                Rlgl.UpdateVertexBuffer(vertices, data, mesh.Vertices.Length * sizeof(MeshVertex), 0);
        }

        // Sub-meshes lie back to back: with lengths 6, 12 and 3, sub-mesh 2 starts at index 18.
        var first = 0;
        for (var i = 0; i < subMesh; i++)
            first += mesh.SubMeshes[i].Length;
        Rlgl.DrawVertexArrayElements(first, mesh.SubMeshes[subMesh].Length, null);
    }

    public void Unload()
    {
        Rlgl.UnloadVertexArray(array);
        Rlgl.UnloadVertexBuffer(vertices);
        Rlgl.UnloadVertexBuffer(indices);
    }

    private static void Describe(uint location, int components, int type, int offset)
    {
        // Bytes are normalised, so 255 reaches the shader as 1.
        Rlgl.SetVertexAttribute(location, components, type, type == Rlgl.UNSIGNED_BYTE, sizeof(MeshVertex), offset);
        Rlgl.EnableVertexAttribute(location);
    }
}
