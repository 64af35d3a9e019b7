/*
 * Turns a glyph outline into signed distances, all worked out in the constructor and read through
 * the indexer. The outline is cut into straight segments; each lowers the distances of the pixels
 * near it and flips the inside flag of those to its right. The flag pass does not clamp rows or
 * the left side to the grid, so the outline must lie within it, as the margin that GlyphAtlas adds
 * ensures.
 */
using SkiaSharp;

namespace Quibla.Engine;

/// <summary>For each pixel of a grid, how deep its centre lies inside an outline (negative outside), up to a reach.</summary>
internal sealed class DistanceField
{
    private const int StepsPerCurve = 5;

    private readonly int width;
    private readonly int height;
    private readonly int reach;
    private readonly float[] squaredDistances;
    private readonly bool[] isInside;

    public DistanceField(SKPath outline, Vector2 origin, int width, int height, int reach)
    {
        (this.width, this.height, this.reach) = (width, height, reach);
        squaredDistances = new float[width * height];
        isInside = new bool[width * height];
        // Distances only shrink from this cap: with a reach of 18, a pixel far from every edge
        // reads 18 or -18, which GlyphAtlas.ValueAt maps to 1 or 0.
        Array.Fill(squaredDistances, reach * reach);

        // Strokes of a glyph may overlap, and an edge that lies inside the ink is no edge.
        using var merged = outline.Simplify();
        // Measured from here, pixel (x, y) has its centre at exactly (x, y).
        var firstCentre = origin + new Vector2(0.5f);
        foreach (var (from, to) in Segments(merged ?? outline))
        {
            MeasureAround(from - firstCentre, to - firstCentre);
            FlipRightOf(from - firstCentre, to - firstCentre);
        }
    }

    public float this[int x, int y] => MathF.Sqrt(squaredDistances[y * width + x]) * (isInside[y * width + x] ? 1 : -1);

    private static IEnumerable<(Vector2 From, Vector2 To)> Segments(SKPath outline)
    {
        using var iterator = outline.CreateIterator(forceClose: true);
        var points = new SKPoint[4];
        for (var verb = iterator.Next(points); verb != SKPathVerb.Done; verb = iterator.Next(points))
        {
            // Our fonts hold only lines and quadratic curves.
            if (verb == SKPathVerb.Line)
                yield return (Point(0), Point(1));
            for (var step = 0; verb == SKPathVerb.Quad && step < StepsPerCurve; step++)
                yield return (OnCurve(step), OnCurve(step + 1));
        }

        // Skia's y axis points down, while the grid's rows go up.
        Vector2 Point(int index) => new(points[index].X, -points[index].Y);

        Vector2 OnCurve(float step) => Vector2.Lerp(
            Vector2.Lerp(Point(0), Point(1), step / StepsPerCurve), Vector2.Lerp(Point(1), Point(2), step / StepsPerCurve),
            step / StepsPerCurve);
    }

    private void MeasureAround(Vector2 from, Vector2 to)
    {
        var (dx, dy) = (to.X - from.X, to.Y - from.Y);
        // The floor keeps a segment of no length from dividing 0 by 0; it then counts as a point.
        var squaredLength = MathF.Max(dx * dx + dy * dy, 1e-9f);
        var (min, max) = (Vector2.Min(from, to), Vector2.Max(from, to));
        var (left, right) = (Math.Max((int)min.X - reach, 0), Math.Min((int)max.X + reach + 1, width - 1));
        var (bottom, top) = (Math.Max((int)min.Y - reach, 0), Math.Min((int)max.Y + reach + 1, height - 1));
        for (var y = bottom; y <= top; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var (px, py) = (x - from.X, y - from.Y);
                // From (0, 0) to (4, 0), pixel (6, 3) gives 24 / 16, clamped to 1, so the end is
                // nearest and the squared distance is 4 + 9 = 13.
                var along = Math.Clamp((px * dx + py * dy) / squaredLength, 0, 1);
                var (awayX, awayY) = (px - along * dx, py - along * dy);
                ref var nearest = ref squaredDistances[y * width + x];
                nearest = MathF.Min(nearest, awayX * awayX + awayY * awayY);
            }
        }
    }

    // A pixel is inside when an odd number of edges cross its row to the left of it.
    private void FlipRightOf(Vector2 from, Vector2 to)
    {
        // The upper end is left out, so that a corner shared by two rising edges counts once: y
        // from 1 to 3 takes rows 1 and 2. A level edge takes none, so the division below never
        // meets a zero height.
        for (var y = (int)MathF.Ceiling(MathF.Min(from.Y, to.Y)); y < MathF.Max(from.Y, to.Y); y++)
        {
            var crossing = float.Lerp(from.X, to.X, (y - from.Y) / (to.Y - from.Y));
            // Crossings at 2.3 and 5.7 flip from 3 and from 6 on, which leaves 3 to 5 inside.
            for (var x = (int)MathF.Ceiling(crossing); x < width; x++)
                isInside[y * width + x] ^= true;
        }
    }
}
