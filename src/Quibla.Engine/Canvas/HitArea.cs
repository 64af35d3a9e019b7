namespace Quibla.Engine;

/// <summary>Catches the pointer in its node's rectangle and draws nothing.</summary>
public sealed class HitArea : Graphic
{
    /// <summary>How far beyond the rectangle the pointer is still caught.</summary>
    public float Reach { get; set; }

    public override bool Contains(Vector2 localPoint) => Node.Rect.Shrink(new Edges(-Reach)).Contains(localPoint);

    protected override void BuildMesh(MeshBuilder mesh)
    {
    }
}
