namespace Quibla;

/// <summary>A regular polygon inside the node's rectangle, in one colour or one for each wedge.</summary>
public sealed class UIPolygon : Graphic
{
    /// <summary>The angle of the first point, in radians clockwise from the top.</summary>
    public float Rotation { get; set => Change(ref field, value); }

    public int NumberOfSides { get; set => Change(ref field, value); } = 3;

    /// <summary>Used only when there is one for every side.</summary>
    public IReadOnlyList<Color> PerTriangleColors { get; set => Change(ref field, value); } = [];

    protected override void BuildMesh(MeshBuilder mesh)
    {
        for (var side = 0; side < NumberOfSides; side++)
        {
            if (PerTriangleColors.Count >= NumberOfSides)
            {
                var color = PerTriangleColors[side];
                var hub = mesh.AddVertex(Node.Rect.Centre, color);
                mesh.AddTriangle(hub, mesh.AddVertex(Point(side - 1), color), mesh.AddVertex(Point(side), color));
            }
            else if (mesh.AddVertex(Point(side), Color) >= 2)
            {
                mesh.AddTriangle(0, side - 1, side);
            }
        }
    }

    private Vector2 Point(int index)
    {
        var (sin, cos) = MathF.SinCos(Rotation + index * MathF.Tau / NumberOfSides);
        return Node.Rect.Centre + new Vector2(sin, cos) * Node.Rect.Size / 2;
    }
}
