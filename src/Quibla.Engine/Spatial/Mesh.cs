using System.Runtime.InteropServices;

namespace Quibla.Engine;

[StructLayout(LayoutKind.Sequential, Pack = 1)]
public record struct MeshVertex(Vector3 Position, Vector3 Normal, Vector2 Uv, Color32 Color)
{
    /// <summary>The normal keeps the matrix's scale, so that an outline grown along it shrinks with the model.</summary>
    public readonly MeshVertex Transformed(in Matrix4x4 matrix) =>
        this with { Position = Vector3.Transform(Position, matrix), Normal = Vector3.TransformNormal(Normal, matrix) };
}

/// <summary>The two bones that move a vertex; <paramref name="Blend"/> is the share of the second.</summary>
public readonly record struct BoneWeight(byte First, byte Second = 0, float Blend = 0);

/// <summary>Triangles in space, in one list for each material. Seen from outside, a triangle winds clockwise.</summary>
public sealed class Mesh(MeshVertex[] vertices, ushort[][] subMeshes)
{
    public MeshVertex[] Vertices => vertices;
    public ushort[][] SubMeshes => subMeshes;

    /// <summary>One for each vertex of a skinned mesh.</summary>
    public BoneWeight[] Weights { get; init; } = [];

    /// <summary>For each bone, the way from the mesh's space into the bone's as it was when the mesh was bound.</summary>
    public Matrix4x4[] BindPoses { get; init; } = [];

    /// <summary>Whoever rewrites the vertices raises this.</summary>
    public int Version { get; set; }

    /// <summary>A square of side one that faces +z and shows its texture the right way round from there.</summary>
    public static Mesh Quad(Color color)
    {
        return new Mesh([Corner(0, 0), Corner(1, 0), Corner(0, 1), Corner(1, 1)], [[0, 2, 1, 1, 2, 3]]);

        MeshVertex Corner(float u, float v) => new(new Vector3(0.5f - u, v - 0.5f, 0), Vector3.UnitZ, new Vector2(u, v), color);
    }

    public (Vector3 Min, Vector3 Max) Bounds() => vertices.Aggregate(
        (Min: new Vector3(float.MaxValue), Max: new Vector3(float.MinValue)),
        (box, vertex) => (Vector3.Min(box.Min, vertex.Position), Vector3.Max(box.Max, vertex.Position)));
}
