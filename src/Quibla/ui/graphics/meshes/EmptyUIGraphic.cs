namespace Quibla;

/// <summary>A graphic that draws nothing, yet has a rectangle that the pointer can hit.</summary>
public sealed class EmptyUIGraphic : Graphic
{
    protected override void BuildMesh(MeshBuilder mesh) => mesh.Clear();
}
