namespace Quibla.Engine;

public enum ImageType
{
    Simple,
    Sliced,
    Tiled,
    Filled,
}

public enum FillMethod
{
    /// <summary>A straight edge that sets out from the fill origin's side.</summary>
    Linear,

    /// <summary>A clock hand that sets out pointing at the fill origin's side.</summary>
    Radial,
}

/// <summary>A side of a rectangle, clockwise from the top.</summary>
public enum Side
{
    Top,
    Right,
    Bottom,
    Left,
}

/// <summary>Shows a sprite, or a flat colour when it has none.</summary>
public class Image : Graphic
{
    private const int Octants = 8;
    private static readonly Rect Whole = new(0, 0, 1, 1);

    public Sprite? Sprite { get; set => Change(ref field, value); }

    /// <summary>Shown in place of the sprite while it is set.</summary>
    public Sprite? OverrideSprite { get; set => Change(ref field, value); }

    public ImageType Type { get; set => Change(ref field, value); }
    public bool PreserveAspect { get; set => Change(ref field, value); }

    /// <summary>Whether a sliced image draws the part inside its border.</summary>
    public bool FillCentre { get; set => Change(ref field, value); } = true;

    /// <summary>Scales a sliced image's border and a tiled image's tiles.</summary>
    public float BorderScale { get; set => Change(ref field, value); } = 1;

    public float FillAmount { get; set => Change(ref field, Math.Clamp(value, 0, 1)); } = 1;
    public FillMethod FillMethod { get; set => Change(ref field, value); }
    public Side FillOrigin { get; set => Change(ref field, value); } = Side.Left;
    public bool FillClockwise { get; set => Change(ref field, value); } = true;

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;
    public override Texture? Texture => ActiveSprite?.Texture;

    /// <summary>Sizes the node to the sprite.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is { } sprite)
            Node.RectSize = sprite.Size * UnitsPerPixel(sprite);
    }

    /// <summary>
    /// The rectangle that the sprite's texture covers. With its aspect kept, it leans towards the node's pivot.
    /// </summary>
    public Rect GetDrawingRect(bool preserveAspect)
    {
        if (ActiveSprite is not { } sprite)
            return Node.Rect;

        var rect = preserveAspect ? FitAspect(sprite.Size) : Node.Rect;
        var (padding, scale) = (sprite.Padding, rect.Size / sprite.Size);
        return rect.Shrink(
            new Edges(padding.Left * scale.X, padding.Bottom * scale.Y, padding.Right * scale.X, padding.Top * scale.Y));
    }

    /// <summary>The largest rectangle of that shape inside the node's, leaning towards the pivot.</summary>
    public Rect FitAspect(Vector2 shape)
    {
        var rect = Node.Rect;
        var size = shape * Math.Min(rect.Width / shape.X, rect.Height / shape.Y);
        return new Rect(rect.Min + (rect.Size - size) * Node.Pivot, size);
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        if (Node.Rect.IsEmpty)
            return;

        var rect = GetDrawingRect(PreserveAspect);
        if (Type == ImageType.Sliced && ActiveSprite is { HasBorder: true } sliced)
            AddSlices(mesh, sliced);
        else if (Type == ImageType.Tiled && ActiveSprite is { } tile)
            AddTiles(mesh, tile);
        else if (Type != ImageType.Filled || FillAmount >= 1)
            mesh.AddQuad(rect, Color, Whole);
        else if (FillMethod == FillMethod.Radial)
            AddSector(mesh, rect);
        else if (FillAmount > 0)
            AddStrip(mesh, rect);
    }

    private static float UnitsPerPixel(Sprite sprite) => Sprite.DefaultPixelsPerUnit / sprite.PixelsPerUnit;

    private void AddSlices(MeshBuilder mesh, Sprite sprite)
    {
        // Borders that do not fit shrink on both axes alike, which keeps round corners round.
        var (rect, border) = (Node.Rect, sprite.Border);
        var largest = Math.Min(rect.Width / border.Horizontal, rect.Height / border.Vertical);
        var scale = Math.Min(UnitsPerPixel(sprite) * BorderScale, largest);
        ReadOnlySpan<Vector2> points =
        [
            rect.Min,
            rect.Min + new Vector2(border.Left, border.Bottom) * scale,
            rect.Max - new Vector2(border.Right, border.Top) * scale,
            rect.Max,
        ];
        ReadOnlySpan<Vector2> uvs = [sprite.OuterUv.Min, sprite.InnerUv.Min, sprite.InnerUv.Max, sprite.OuterUv.Max];

        for (var slice = 0; slice < 9; slice++)
        {
            var (column, row) = Math.DivRem(slice, 3);
            if (!Cell(points, column, row).IsEmpty && (FillCentre || (column, row) != (1, 1)))
                mesh.AddQuad(Cell(points, column, row), Color, Cell(uvs, column, row));
        }

        static Rect Cell(ReadOnlySpan<Vector2> lines, int column, int row) =>
            new(lines[column].X, lines[row].Y, lines[column + 1].X - lines[column].X, lines[row + 1].Y - lines[row].Y);
    }

    private void AddTiles(MeshBuilder mesh, Sprite sprite)
    {
        var rect = Node.Rect;
        var tile = Vector2.Max(sprite.Size * UnitsPerPixel(sprite) * BorderScale, Vector2.One);
        if (sprite.Texture.Repeat)
        {
            mesh.AddQuad(rect, Color, new Rect(Vector2.Zero, rect.Size / tile));
            return;
        }

        for (var y = rect.Bottom; y < rect.Top; y += tile.Y)
        {
            for (var x = rect.Left; x < rect.Right; x += tile.X)
            {
                var shown = new Rect(new Vector2(x, y), tile).Intersect(rect);
                mesh.AddQuad(shown, Color, new Rect(Vector2.Zero, shown.Size / tile));
            }
        }
    }

    private void AddStrip(MeshBuilder mesh, Rect rect)
    {
        var part = FillOrigin switch
        {
            Side.Left => new Rect(0, 0, FillAmount, 1),
            Side.Right => new Rect(1 - FillAmount, 0, FillAmount, 1),
            Side.Bottom => new Rect(0, 0, 1, FillAmount),
            _ => new Rect(0, 1 - FillAmount, 1, FillAmount),
        };
        mesh.AddQuad(new Rect(rect.Min + part.Min * rect.Size, part.Size * rect.Size), Color, part);
    }

    // A fan with a spoke to every corner and every side's middle, so that its rim follows the rectangle.
    private void AddSector(MeshBuilder mesh, Rect rect)
    {
        var centre = AddPoint(Whole.Centre);
        var previous = AddSpoke(0);
        for (var octant = 0f; octant < FillAmount * Octants; octant++)
        {
            var next = AddSpoke(Math.Min((octant + 1) / Octants, FillAmount));
            mesh.AddTriangle(centre, previous, next);
            previous = next;
        }

        int AddSpoke(float turn)
        {
            var (x, y) = MathF.SinCos(((int)FillOrigin / 4f + (FillClockwise ? turn : -turn)) * MathF.Tau);
            return AddPoint(Whole.Centre + new Vector2(x, y) / (2 * Math.Max(Math.Abs(x), Math.Abs(y))));
        }

        int AddPoint(Vector2 uv) => mesh.AddVertex(rect.Min + uv * rect.Size, Color, uv);
    }
}
