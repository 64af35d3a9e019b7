using System.Globalization;

namespace Com.Zorv.Tallow;

// Readers of an event's extra data, for rules that look into it.
public static partial class EventValidator
{
    /// <summary>The entry's text; empty when the entry is missing or none.</summary>
    public static string AsString(EventInfo info, string key) => Text(info, key) ?? "";

    /// <summary>-1 when the entry is missing or none; 0, with a warning, when it is not a whole number.</summary>
    public static int AsInt(EventInfo info, string key) => Parse<int>(info, key);

    /// <summary>-1 when the entry is missing or none; 0, with a warning, when it is not a number.</summary>
    public static double AsDouble(EventInfo info, string key) => Parse<double>(info, key);

    private static string? Text(EventInfo info, string key) =>
        info.GetKey(key) is { } value ? Convert.ToString(value, CultureInfo.InvariantCulture) : null;

    private static T Parse<T>(EventInfo info, string key) where T : INumber<T>
    {
        if (Text(info, key) is not { } text)
            return -T.One;
        if (T.TryParse(text, CultureInfo.InvariantCulture, out var value))
            return value;

        Logger.Warning("Error parsing data: " + key);
        return T.Zero;
    }
}
