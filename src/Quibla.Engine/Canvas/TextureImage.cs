namespace Quibla.Engine;

/// <summary>Shows a texture, or a part of one, stretched over its node; nothing while it has none.</summary>
public class TextureImage : Graphic
{
    public Texture? Source { get; set => Change(ref field, value); }
    public Rect UvRect { get; set => Change(ref field, value); } = new(0, 0, 1, 1);
    public override Texture? Texture => Source;

    protected override void BuildMesh(MeshBuilder mesh)
    {
        if (Source is not null)
            mesh.AddQuad(Node.Rect, Color, UvRect);
    }
}
