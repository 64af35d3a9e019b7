using SkiaSharp;

namespace Quibla.Engine;

/// <summary>
/// A font's glyphs as distances to their edges, which stay sharp at any size and outline width. Glyphs get their place when
/// first measured, and are painted only when a window asks for the pixels, which then live only in video memory.
/// </summary>
public sealed class GlyphAtlas() : Texture(Side, Side)
{
    internal const int Side = 2048;
    internal const int PixelsPerEm = 80;

    /// <summary>How far from an edge distances are kept, in pixels.</summary>
    internal const int Reach = 18;

    // Cells start and end on whole words, so that their rows can be sent as they are, whatever alignment uploads expect.
    private const int CellAlignment = 4;

    // Every glyph placed, in order; those from the count on are not painted yet.
    private readonly List<Cell> placed = [];
    private readonly Lock gate = new();
    private int paintedCount;
    private int nextX;
    private int rowY;
    private int rowHeight;

    public bool HasNewGlyphs
    {
        get
        {
            lock (gate)
                return paintedCount < placed.Count;
        }
    }

    /// <summary>How many glyphs have been painted. New ones may show at the rims of those painted before.</summary>
    public int PaintedCount
    {
        get
        {
            lock (gate)
                return paintedCount;
        }
    }

    /// <summary>Paints the glyphs placed since the last call. Where the atlas holds no glyph, it holds zero.</summary>
    public PaintedCell[] Paint()
    {
        Cell[] cells;
        lock (gate)
        {
            cells = placed[paintedCount..].ToArray();
            paintedCount = placed.Count;
        }

        // A new screen brings dozens of glyphs at once, so they are painted side by side.
        var painted = new PaintedCell[cells.Length];
        Parallel.For(0, cells.Length, index => painted[index] = PaintCell(cells[index]));
        return painted;
    }

    /// <summary>Makes the next <see cref="Paint"/> give every glyph again, as video memory that starts empty needs.</summary>
    public void PaintAllAgain()
    {
        lock (gate)
            paintedCount = 0;
    }

    /// <summary>What the atlas holds, 0 to 1, at a depth in pixels inside the ink.</summary>
    internal static float ValueAt(float depth) => 0.5f + depth / (2 * Reach);

    /// <summary>Finds a place for a glyph and returns its ink's texture coordinates; null when the atlas is full.</summary>
    /// <remarks>Fonts that share the atlas may place glyphs at the same time.</remarks>
    internal Rect? Reserve(SKPath outline, Rect ink)
    {
        var width = ((int)MathF.Ceiling(ink.Width) + 2 * Reach + CellAlignment - 1) / CellAlignment * CellAlignment;
        var height = (int)MathF.Ceiling(ink.Height) + 2 * Reach;
        lock (gate)
        {
            if (nextX + width > Side)
                (nextX, rowY, rowHeight) = (0, rowY + rowHeight, 0);
            if (rowY + height > Side)
                return null;

            placed.Add(new Cell(outline, ink.Min - new Vector2(Reach), nextX, rowY, width, height));
            var uv = new Rect(new Vector2(nextX + Reach, rowY + Reach) / Side, ink.Size / Side);
            nextX += width;
            rowHeight = Math.Max(rowHeight, height);
            return uv;
        }
    }

    private static PaintedCell PaintCell(Cell cell)
    {
        var field = new DistanceField(cell.Outline, cell.Origin, cell.Width, cell.Height, Reach);
        var pixels = new byte[cell.Width * cell.Height];
        for (var y = 0; y < cell.Height; y++)
        {
            for (var x = 0; x < cell.Width; x++)
                pixels[y * cell.Width + x] = (byte)(ValueAt(field[x, y]) * 255 + 0.5f);
        }

        return new PaintedCell(cell.X, cell.Y, cell.Width, cell.Height, pixels);
    }

    private sealed record Cell(SKPath Outline, Vector2 Origin, int X, int Y, int Width, int Height);
}

/// <summary>A rectangle of an atlas, in its pixels, and what it holds there: one byte a pixel, bottom row first.</summary>
public sealed record PaintedCell(int X, int Y, int Width, int Height, byte[] Pixels);
