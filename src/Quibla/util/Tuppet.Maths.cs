namespace Quibla;

public static partial class Tuppet
{
    /// <summary>Whether a lies within the distance of b, bounds included.</summary>
    public static bool ApproximatelyWithinRange<T>(T a, T b, T distance) where T : IFloatingPoint<T> =>
        b - distance <= a && a <= b + distance;

    public static int CorrectFloatingPointImprecisionFloor(float value, float delta) => (int)MathF.Floor(value + delta);

    public static int CorrectFloatingPointImprecisionCeil(float value, float delta) => (int)MathF.Ceiling(value - delta);

    public static int IntegerMidpoint(int a, int b) => (a + b) / 2;

    /// <summary>How far the value lies along the range, not clamped; 0 for an empty range.</summary>
    public static float InverseLerpLong(long from, long to, long value) => from == to ? 0 : (float)(value - from) / (to - from);

    public static long LerpLong(long from, long to, float t, bool clamp = true) =>
        from + (long)((clamp ? Math.Clamp(t, 0, 1) : t) * (to - from));

    /// <summary>A whole power; 1 for an exponent of 0 or less.</summary>
    public static long Pow(long number, int exponent) => exponent <= 0 ? 1 : number * Pow(number, exponent - 1);

    public static Vector2 Calculate2DBezierPoint(float t, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        t = Math.Clamp(t, 0, 1);
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>A point of the smooth curve from p1 to p2 whose neighbours are p0 and p3.</summary>
    public static Vector2 CatMullRom2D(float t, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3) =>
        CatMullRom2D(t, p0, p1, p2, p3, out _);

    /// <summary>The curve's point and its tangent there; outside 0 to 1, those of the nearer end.</summary>
    public static Vector2 CatMullRom2D(float t, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, out Vector2 tangent)
    {
        t = Math.Clamp(t, 0, 1);
        var linear = p2 - p0;
        var square = 2 * p0 - 5 * p1 + 4 * p2 - p3;
        var cubic = -p0 + 3 * p1 - 3 * p2 + p3;
        tangent = (linear + 2 * t * square + 3 * t * t * cubic) / 2;
        return t == 1 ? p2 : p1 + (t * linear + t * t * square + t * t * t * cubic) / 2;
    }
}
