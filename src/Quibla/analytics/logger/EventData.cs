using System.Globalization;

namespace Quibla;

/// <summary>An analytics payload. Its setters chain, and fix the keys and value types that the collector receives.</summary>
public sealed partial class EventData
{
    // Exact formats, since a lenient parser takes answers such as "May 4" for dates.
    private static readonly string[] DateFormats = [Tuppet.DATETIME_FORMAT, "o", "G"];

    private readonly OrderedDictionary<string, object?> values;

    public EventData() => values = [];

    public EventData(EventData other) => values = new(other.values);

    /// <summary>Marks a text that the collector would take for a date or a flag, so that it stays a text.</summary>
    public static string? SanitizeStringParam(string? text)
    {
        if (DateTime.TryParseExact(text, DateFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            return "time_" + text;
        return bool.TryParse(text, out var flag) ? "_" + flag : text;
    }

    public bool Contains(string key) => values.ContainsKey(key);

    /// <summary>The value of a key that is present, when it is a text.</summary>
    public string? GetString(string key) => values[key] as string;

    public EventData Remove(string key)
    {
        values.Remove(key);
        return this;
    }

    public void Populate(Com.Zorv.Tallow.BaseEvent analyticsEvent)
    {
        foreach (var (key, value) in values)
            analyticsEvent.AddEventData(key, value);
    }

    /// <summary>Names the live event, if there is one.</summary>
    public EventData SetEvent(IEvent? liveEvent) =>
        liveEvent is null ? this : SetEventReference(liveEvent.GetLoggingReference()).SetEventClass(liveEvent.GetLoggingClass());

    private EventData SetText(string key, string? value) => Set(key, SanitizeStringParam(value));

    private EventData Set(string key, object? value)
    {
        values[key] = value;
        return this;
    }
}
