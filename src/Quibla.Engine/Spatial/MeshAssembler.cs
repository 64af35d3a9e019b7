namespace Quibla.Engine;

/// <summary>A mesh with the material of each of its sub-meshes.</summary>
public sealed record Solid(Mesh Mesh, Material[] Materials);

/// <summary>Joins geometry into one mesh, with a sub-mesh for each distinct material in the order they come.</summary>
public sealed class MeshAssembler
{
    private readonly PiecewiseList<MeshVertex> vertices = new();
    private readonly PiecewiseList<BoneWeight> weights = new();
    private readonly OrderedDictionary<Material, PiecewiseList<ushort>> triangles = [];

    public int VertexCount => vertices.Count;

    public void AddVertex(in MeshVertex vertex, BoneWeight weight = default)
    {
        vertices.Add(vertex);
        weights.Add(weight);
    }

    /// <summary>Adds triangles whose indices count from <paramref name="firstVertex"/>.</summary>
    public void AddTriangles(Material material, ReadOnlySpan<ushort> indices, int firstVertex)
    {
        if (!triangles.TryGetValue(material, out var list))
            triangles[material] = list = new();
        foreach (var index in indices)
            list.Add(checked((ushort)(firstVertex + index)));
    }

    /// <summary>Adds a whole mesh. <paramref name="boneMap"/> gives the new index of each bone that its weights name.</summary>
    public void Add(Mesh mesh, IReadOnlyList<Material> materials, in Matrix4x4 matrix, byte[]? boneMap = null)
    {
        var first = VertexCount;
        for (var i = 0; i < mesh.Vertices.Length; i++)
            AddVertex(mesh.Vertices[i].Transformed(matrix), boneMap is null ? default : Remap(mesh.Weights[i], boneMap));
        for (var i = 0; i < mesh.SubMeshes.Length; i++)
            AddTriangles(materials[i], mesh.SubMeshes[i], first);
    }

    /// <summary>Without bind poses the mesh is static.</summary>
    public Solid Build(Matrix4x4[]? bindPoses = null)
    {
        var mesh = new Mesh(vertices.ToArray(), [.. triangles.Values.Select(list => list.ToArray())])
        {
            Weights = bindPoses is null ? [] : weights.ToArray(),
            BindPoses = bindPoses ?? [],
        };
        return new Solid(mesh, [.. triangles.Keys]);
    }

    private static BoneWeight Remap(BoneWeight weight, byte[] map) => new(map[weight.First], map[weight.Second], weight.Blend);
}
