namespace Quibla.Engine;

/// <summary>
/// Shows a mesh that bones bend. It is bent only when somebody asks for its pose, so unseen models cost nothing.
/// </summary>
public sealed class SkinnedRenderer : MeshRenderer
{
    private Matrix4x4[] matrices = [];
    private Mesh? posed;

    /// <summary>In the order of the mesh's bind poses.</summary>
    public Node[] Bones { get; set; } = [];

    public Node? RootBone { get; set; }

    /// <summary>The same mesh object is rewritten by each call.</summary>
    public override Mesh? Pose()
    {
        if (Mesh is not { BindPoses.Length: > 0 } mesh)
            return Mesh;

        if (posed?.SubMeshes != mesh.SubMeshes)
            (posed, matrices) = (new Mesh([.. mesh.Vertices], mesh.SubMeshes) { Weights = mesh.Weights }, [.. mesh.BindPoses]);

        for (var i = 0; i < matrices.Length; i++)
            matrices[i] = mesh.BindPoses[i] * Bones[i].MatrixTo(Node);
        Bend(mesh.Vertices, mesh.Weights, posed.Vertices);
        posed.Version++;
        return posed;
    }

    private void Bend(MeshVertex[] rest, BoneWeight[] weights, MeshVertex[] bent)
    {
        for (var i = 0; i < rest.Length; i++)
        {
            var (first, second, blend) = weights[i];
            var matrix = blend == 0 ? matrices[first] : Matrix4x4.Lerp(matrices[first], matrices[second], blend);
            bent[i] = rest[i].Transformed(matrix);
        }
    }
}
