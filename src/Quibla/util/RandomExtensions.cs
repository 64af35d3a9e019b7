namespace Quibla;

/// <summary>Draws that <see cref="Random"/> lacks.</summary>
public static class RandomExtensions
{
    /// <summary>
    /// A number from min to max, both included; the two ends come half as often as the values between. Not an extension
    /// method, because with 32-bit arguments the generator's own exclusive draw would silently take its place.
    /// </summary>
    public static long Next(Random random, long min, long max) => min + (long)Math.Round(random.NextDouble() * (max - min));
}
