namespace Quibla;

/// <summary>
/// An image that lets derived types change each of its quads. Tiled and filled images are drawn as simple ones.
/// </summary>
public class ImageExtender : Image
{
    private const int Slices = 3;

    /// <summary>Takes the place of the sprite's density for sliced borders; half of it counts.</summary>
    public float? PixelsPerUnitOverride { get; set => Change(ref field, value); }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        if (Type == ImageType.Sliced && ActiveSprite is { HasBorder: true } sprite)
            BuildSliced(mesh, sprite);
        else
            BuildSimple(mesh, PreserveAspect && Type != ImageType.Sliced);
    }

    /// <summary>Builds the mesh of a plain image, of whatever type.</summary>
    protected void DefaultPopulateMesh(MeshBuilder mesh) => base.BuildMesh(mesh);

    protected virtual void ModifySimpleSprite(Span<Vertex> quad)
    {
    }

    protected virtual void ModifySlicedQuad(Span<Vertex> quad, int column, int row)
    {
    }

    private void BuildSimple(MeshBuilder mesh, bool preserveAspect)
    {
        mesh.AddQuad(GetDrawingRect(preserveAspect), Color, ActiveSprite?.OuterUv ?? default);
        ModifySimpleSprite(mesh.Vertices[^4..]);
    }

    private void BuildSliced(MeshBuilder mesh, Sprite sprite)
    {
        var density = (PixelsPerUnitOverride * 0.5f ?? sprite.PixelsPerUnit) / Sprite.DefaultPixelsPerUnit;
        var outer = Node.Rect.Shrink(InUnits(sprite.Padding));
        var inner = Node.Rect.Shrink(this.GetAdjustedBorders(InUnits(sprite.Border), Node.Rect));
        for (var column = 0; column < Slices; column++)
        {
            for (var row = 0; row < Slices; row++)
            {
                if (!FillCentre && (column, row) == (1, 1))
                    continue;

                mesh.AddQuad(Slice(outer, inner, column, row), Color, Slice(sprite.OuterUv, sprite.InnerUv, column, row));
                ModifySlicedQuad(mesh.Vertices[^4..], column, row);
            }
        }

        Edges InUnits(Edges pixels) =>
            new(pixels.Left / density, pixels.Bottom / density, pixels.Right / density, pixels.Top / density);
    }

    private static Rect Slice(Rect outer, Rect inner, int column, int row)
    {
        ReadOnlySpan<Vector2> cuts = [outer.Min, inner.Min, inner.Max, outer.Max];
        return Rect.FromCorners(new Vector2(cuts[column].X, cuts[row].Y), new Vector2(cuts[column + 1].X, cuts[row + 1].Y));
    }
}
