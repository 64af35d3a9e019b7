namespace Quibla;

/// <summary>Pinches the graphic beside it into a trapezoid. On a centred graphic a factor f narrows its edge by 2f.</summary>
public sealed class PerspectiveDistortEffect : MeshEffect
{
    public float TopDistortFactor { get; init; }
    public float BottomDistortFactor { get; init; }
    public float RightDistortFactor { get; init; }
    public float LeftDistortFactor { get; init; }

    public override void Modify(MeshBuilder mesh)
    {
        var bounds = mesh.Bounds;
        foreach (ref var vertex in mesh.Vertices)
        {
            var (x, y) = (vertex.Position.X, vertex.Position.Y);
            vertex.Position *= new Vector3(
                1 - BottomDistortFactor * Away(bounds.Top, y) - TopDistortFactor * Away(bounds.Bottom, y),
                1 - RightDistortFactor * Away(bounds.Right, x) - LeftDistortFactor * Away(bounds.Left, x),
                1);
        }

        static float Away(float edge, float value) => edge == 0 ? 0 : (edge - value) / edge;
    }
}
