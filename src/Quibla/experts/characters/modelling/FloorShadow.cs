/*
 * Builds a flat disc in one colour, then rewrites the alpha of its vertices so that the oval fades
 * towards its rim.
 */
namespace Quibla;

/// <summary>The soft dark oval that sets a model on the floor.</summary>
public static class FloorShadow
{
    private const float SolidCore = 0.72f;

    private static readonly Color Shade = Color.Hex(0x0C0528).WithAlpha(0.36f);

    public static Solid Make(Vector2 radii)
    {
        var mesh = new MeshAssembler();
        var disc = Shapes.Disc(Vector2.One).Map(point => new Vector3(point.X * radii.X, 0, -point.Y * radii.Y));
        disc.AddTo(mesh, Finishes.Decal, [Shade]);

        var shadow = mesh.Build();
        foreach (ref var vertex in shadow.Mesh.Vertices.AsSpan())
        {
            // Dividing by the radii makes reach 1 at the rim of any oval; alpha is full up to 0.72
            // and half at 0.86.
            var reach = (new Vector2(vertex.Position.X, vertex.Position.Z) / radii).Length();
            vertex.Color = Shade.WithAlpha(Shade.A * Math.Clamp((1 - reach) / (1 - SolidCore), 0, 1));
        }

        return shadow;
    }
}
