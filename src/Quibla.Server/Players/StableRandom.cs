using System.Security.Cryptography;
using System.Text;

namespace Quibla.Server;

/// <summary>Chance for the simulated world: the same key gives the same number on every machine and in every run.</summary>
internal static class StableRandom
{
    /// <summary>From 0 up to, but not including, 1.</summary>
    public static double Fraction(string key) =>
        BitConverter.ToUInt32(SHA256.HashData(Encoding.UTF8.GetBytes(key))) / 4294967296.0;

    public static double Between(string key, double min, double max) => min + (max - min) * Fraction(key);

    public static T Pick<T>(string key, IReadOnlyList<T> choices) => choices[(int)(Fraction(key) * choices.Count)];
}
