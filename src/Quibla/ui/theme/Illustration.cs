namespace Quibla;

/// <summary>
/// An image for drawings: it keeps their proportions, centres them whatever the pivot, and is blank without one.
/// </summary>
public sealed class Illustration : Image
{
    public Illustration() => (PreserveAspect, CatchesPointer) = (true, false);

    protected override void BuildMesh(MeshBuilder mesh)
    {
        if (ActiveSprite is null)
            return;

        base.BuildMesh(mesh);
        var toCentre = new Vector3(Node.Rect.Centre - (PreserveAspect ? FitAspect(ActiveSprite.Size) : Node.Rect).Centre, 0);
        foreach (ref var vertex in mesh.Vertices)
            vertex.Position += toCentre;
    }
}
