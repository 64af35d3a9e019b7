/*
 * Turns a share of a path into a position. Spline sums the distances between neighbouring samples
 * once, and the function it returns searches that table for the sample position, which Along
 * evaluates as one Bezier leg. The points must stay unchanged afterwards, since each call reads
 * the list again but not the distances.
 */
namespace Quibla.Engine;

/// <summary>Points along the curved paths that tweens follow.</summary>
public static class Paths
{
    private const int LengthSamples = 48;

    public static Vector3 Bezier(Vector3 start, Vector3 nearStart, Vector3 nearEnd, Vector3 end, float t)
    {
        var u = 1 - t;
        return u * u * u * start + 3 * u * u * t * nearStart + 3 * u * t * t * nearEnd + t * t * t * end;
    }

    /// <summary>
    /// A smooth path through the points, walked at an even speed. The first and the last point only steer its ends.
    /// </summary>
    public static Func<float, Vector3> Spline(IReadOnlyList<Vector3> points)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(points.Count, 4);

        var distances = new float[LengthSamples + 1];
        for (var i = 1; i <= LengthSamples; i++)
            distances[i] = distances[i - 1] + Vector3.Distance(Along(points, i - 1), Along(points, i));

        return share =>
        {
            var distance = Math.Clamp(share, 0, 1) * distances[^1];
            var found = Array.BinarySearch(distances, distance);
            if (found >= 0)
                return Along(points, found);

            // The first entry beyond the distance. With 2 at sample 3 and 4 at sample 4, distance
            // 3 gives 3.5.
            var after = ~found;
            return Along(points, after - (distances[after] - distance) / (distances[after] - distances[after - 1]));
        };
    }

    private static Vector3 Along(IReadOnlyList<Vector3> points, float sample)
    {
        var legs = points.Count - 3;
        var position = sample / LengthSamples * legs;
        // The final sample's position equals the number of legs, so it is held in the last leg, at
        // t = 1.
        var leg = Math.Min((int)position, legs - 1);
        var (before, from, to, after) = (points[leg], points[leg + 1], points[leg + 2], points[leg + 3]);
        return Bezier(from, from + (to - before) / 6, to - (after - from) / 6, to, position - leg);
    }
}
