using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Quibla.Server;

/// <summary>A live event that recurs, as it is written in content/schedule.</summary>
/// <param name="Starts">The start of any one run; the others lie before and after it.</param>
/// <param name="Record">The catalogue record of a run, without its reference and window.</param>
/// <param name="KeepDays">How long a run that has ended stays in the depot.</param>
public sealed partial record EventPattern(
    string Name,
    string Depot,
    DateTimeOffset Starts,
    [property: JsonPropertyName("every_days")] int EveryDays,
    [property: JsonPropertyName("lasts_days")] double LastsDays,
    JsonObject Record,
    [property: JsonPropertyName("keep_days")] int KeepDays = 2)
{
    /// <summary>Every pattern of the content, in the order of their files.</summary>
    public static IReadOnlyList<EventPattern> All => field ??=
        [.. ServedContent.Files("schedule").Values.SelectMany(file => Wire.Read<EventPattern[]>(File.ReadAllText(file)))];

    private TimeSpan Period => TimeSpan.FromDays(EveryDays);

    private TimeSpan Length => TimeSpan.FromDays(LastsDays);

    /// <summary>The starts of the runs that lie, at least in part, between the two times.</summary>
    public IEnumerable<DateTimeOffset> RunsBetween(DateTimeOffset from, DateTimeOffset until)
    {
        var periodsEnded = (long)Math.Floor((from - Length - Starts) / Period) + 1;
        for (var start = Starts.AddDays(periodsEnded * EveryDays); start < until; start += Period)
            yield return start;
    }

    /// <summary>The record of one run. Its reference is its own, because players' progress is bound to that.</summary>
    public JsonObject Run(DateTimeOffset start)
    {
        var end = start + Length;
        var record = Wire.Read<JsonObject>(HoursBeforeEnd().Replace(Wire.Write(Record), match =>
            Text(end.AddHours(-int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)))));
        record["reference"] = string.Create(CultureInfo.InvariantCulture, $"{Name}_{start.UtcDateTime:yyyyMMdd}");

        var info = record["event_info"] ??= new JsonObject();
        info["start_time"] = Text(start);
        info["end_time"] = Text(end);
        return record;
    }

    private static string Text(DateTimeOffset time) => time.UtcDateTime.ToString("s", CultureInfo.InvariantCulture) + "Z";

    /// <summary>A further date of a record, written as "@end-24h".</summary>
    [GeneratedRegex("@end-([0-9]+)h")]
    private static partial Regex HoursBeforeEnd();
}
