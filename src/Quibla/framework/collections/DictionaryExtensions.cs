using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Map = System.Collections.Generic.IReadOnlyDictionary<string, object?>;

namespace Zorv.Core.Extensions;

/// <summary>Typed readers for a map of parsed JSON. A missing map, key or value gives the fallback.</summary>
public static class DictionaryExtensions
{
    public static bool ContainsKeyAndValueNotNull<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue>? map, TKey key) =>
        map is not null && map.TryGetValue(key, out var value) && value is not null;

    /// <summary>Whether the key has a value. A missing map is worth a warning.</summary>
    public static bool IsKeyValid([NotNullWhen(true)] this Map? map, string key)
    {
        if (map is null)
            Diagnostics.Warning($"Warning null dictionary when looking up key: {key}");
        return map.ContainsKeyAndValueNotNull(key);
    }

    public static string? AsString(this Map? map, string key, string? fallback = null) =>
        map.IsKeyValid(key) ? Convert.ToString(map[key], CultureInfo.InvariantCulture) : fallback;

    /// <summary>Takes the number 1 for true too.</summary>
    public static bool AsBool(this Map? map, string key, bool fallback = false)
    {
        if (map.AsString(key) is not { } text)
            return fallback;
        return bool.TryParse(text, out var flag) ? flag : map.AsInt(key) == 1;
    }

    /// <summary>Clamps a number that is too large, and gives 0 for a value that is no whole number.</summary>
    public static int AsInt(this Map? map, string key, int fallback = 0) =>
        map.AsString(key) is { } text ? int.CreateSaturating(Parse<long>(text, key) ?? 0) : fallback;

    /// <summary>Gives null for a value that is no 32-bit number.</summary>
    public static int? AsNullableInt(this Map? map, string key, int? fallback = null) =>
        map.AsString(key) is { } text ? Parse<int>(text, key) : fallback;

    /// <exception cref="FormatException">The value is no number.</exception>
    public static float AsFloat(this Map? map, string key, float fallback = 0) =>
        map.AsString(key) is { } text ? float.Parse(text, CultureInfo.InvariantCulture) : fallback;

    /// <summary>Empty for a missing value, and null for one that is no list.</summary>
    public static List<object?>? AsList(this Map? map, string key) => map.IsKeyValid(key) ? map[key] as List<object?> : [];

    /// <summary>Empty for a missing value, and null for one that is no map.</summary>
    public static Dictionary<string, object?>? AsDictionary(this Map? map, string key) =>
        map.IsKeyValid(key) ? map[key] as Dictionary<string, object?> : [];

    private static T? Parse<T>(string text, string key) where T : struct, IParsable<T>
    {
        if (T.TryParse(text, CultureInfo.InvariantCulture, out var number))
            return number;

        Diagnostics.Warning($"Error parsing data: {key}");
        return null;
    }
}
