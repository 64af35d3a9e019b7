namespace Quibla;

/// <summary>A flat rounded shape in one colour: a hollow, a track, a window or a ring.</summary>
public sealed class Plate : Graphic
{
    /// <summary>A radius that rounds the short sides wholly, whatever the size.</summary>
    public const float Round = float.MaxValue;

    public Plate() => Material = RoundedShape.Material;

    public float Radius { get; set => Change(ref field, value); } = Round;

    /// <summary>0 fills the shape; any other width, which must be less than the radius, draws only its rim.</summary>
    public float Outline { get; set => Change(ref field, value); }

    protected override void BuildMesh(MeshBuilder mesh) => new RoundedShape(Node.Rect, Radius).Fill(mesh, Color, Color, Outline);
}
