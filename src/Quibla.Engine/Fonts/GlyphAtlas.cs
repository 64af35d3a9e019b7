using System.Collections.Concurrent;
using SkiaSharp;

namespace Quibla.Engine;

/// <summary>
/// A font's glyphs as distances to their edges, which stay sharp at any size and outline width. Glyphs get their place when
/// first measured, and are painted only when a window asks for the pixels.
/// </summary>
public sealed class GlyphAtlas() : Texture(Side, Side)
{
    internal const int Side = 2048;
    internal const int PixelsPerEm = 80;

    /// <summary>How far from an edge distances are kept, in pixels.</summary>
    internal const int Reach = 18;

    private readonly ConcurrentQueue<Cell> unpainted = new();
    private byte[]? distances;
    private int nextX;
    private int rowY;
    private int rowHeight;

    public bool HasNewGlyphs => !unpainted.IsEmpty;

    /// <summary>The band of rows that the last <see cref="Paint"/> changed.</summary>
    public (int First, int Count) PaintedRows { get; private set; }

    /// <summary>Paints the new glyphs and returns one byte a pixel, bottom row first.</summary>
    public byte[] Paint()
    {
        var pixels = distances ??= new byte[Side * Side];
        var cells = new List<Cell>();
        while (unpainted.TryDequeue(out var cell))
            cells.Add(cell);

        // A new screen brings dozens of glyphs at once; each has cells of its own, so they are painted side by side.
        Parallel.ForEach(cells, cell => PaintCell(cell, pixels));
        var first = cells.Count == 0 ? 0 : cells.Min(cell => cell.Y);
        PaintedRows = (first, cells.Count == 0 ? 0 : cells.Max(cell => cell.Y + cell.Height) - first);
        return pixels;
    }

    /// <summary>What the atlas holds, 0 to 1, at a depth in pixels inside the ink.</summary>
    internal static float ValueAt(float depth) => 0.5f + depth / (2 * Reach);

    /// <summary>Finds a place for a glyph and returns its ink's texture coordinates; null when the atlas is full.</summary>
    internal Rect? Reserve(SKPath outline, Rect ink)
    {
        var width = (int)MathF.Ceiling(ink.Width) + 2 * Reach;
        var height = (int)MathF.Ceiling(ink.Height) + 2 * Reach;
        if (nextX + width > Side)
            (nextX, rowY, rowHeight) = (0, rowY + rowHeight, 0);
        if (rowY + height > Side)
            return null;

        unpainted.Enqueue(new Cell(outline, ink.Min - new Vector2(Reach), nextX, rowY, width, height));
        var uv = new Rect(new Vector2(nextX + Reach, rowY + Reach) / Side, ink.Size / Side);
        nextX += width;
        rowHeight = Math.Max(rowHeight, height);
        return uv;
    }

    private static void PaintCell(Cell cell, byte[] pixels)
    {
        using var outline = cell.Outline;
        var field = new DistanceField(outline, cell.Origin, cell.Width, cell.Height, Reach);
        for (var y = 0; y < cell.Height; y++)
        {
            for (var x = 0; x < cell.Width; x++)
                pixels[(cell.Y + y) * Side + cell.X + x] = (byte)(ValueAt(field[x, y]) * 255 + 0.5f);
        }
    }

    private sealed record Cell(SKPath Outline, Vector2 Origin, int X, int Y, int Width, int Height);
}
