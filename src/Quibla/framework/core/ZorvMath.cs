namespace Zorv.Core;

/// <summary>The framework's comparison of floats.</summary>
public static class ZorvMath
{
    private const float Tolerance = 0.001f;

    public static bool AlmostEqual(float a, float b) => Math.Abs(a - b) < Tolerance;
}
