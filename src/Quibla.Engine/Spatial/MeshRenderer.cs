namespace Quibla.Engine;

/// <summary>Shows a mesh at its node to the cameras that film it.</summary>
public class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>One for each sub-mesh.</summary>
    public Material[] Materials { get; set; } = [];

    /// <summary>A node that shows a solid.</summary>
    public static Node Template(string name, Solid solid) =>
        new Node(name).With(new MeshRenderer { Mesh = solid.Mesh, Materials = solid.Materials });

    public void Show(Solid solid) => (Mesh, Materials) = (solid.Mesh, solid.Materials);

    public void SetMaterial(Material material) => Materials = Array.ConvertAll(Materials, _ => material);

    /// <summary>The mesh as it stands now, in the node's space.</summary>
    public virtual Mesh? Pose() => Mesh;
}
