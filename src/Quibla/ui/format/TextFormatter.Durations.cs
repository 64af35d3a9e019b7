using static System.FormattableString;

namespace Quibla;

public static partial class TextFormatter
{
    public enum DurationUnit
    {
        Days,
        Hours,
        Minutes,
        Seconds,
    }

    public static string Minutes(int minutes) => Invariant($"{minutes / 60}h {minutes % 60}m");

    /// <summary>The standard countdown: the two largest units, or the days alone from two days on.</summary>
    public static string DurationText(TimeSpan span) => span switch
    {
        { Days: >= 2 } => $"{span.Days} {Translate("day_plural", [])}",
        { Days: 1 } => $"{span.Days}d {span.Hours}h",
        { Hours: > 0 } => $"{span.Hours}h {span.Minutes}m",
        { Minutes: > 0 } => $"{span.Minutes}m {span.Seconds}s",
        _ => Invariant($"{span.Seconds}s"),
    };

    public static string DurationTextNoSeconds(TimeSpan span) => span switch
    {
        { TotalHours: >= 1 } => DurationText(span),
        { Minutes: > 0 } => $"{span.Minutes}m",
        { Seconds: > 0 } => "<1m",
        _ => "0s",
    };

    /// <summary>The count of the largest unit, with the unit written out.</summary>
    public static string DurationFixedText(TimeSpan span)
    {
        var value = Duration(span, out var unit);
        var term = unit switch
        {
            DurationUnit.Days => value == 1 ? "day_singular" : "day_plural",
            DurationUnit.Hours => value == 1 ? "hour_singular" : "hour_plural",
            DurationUnit.Minutes => "minute_singular",
            _ => "second_singular",
        };
        return Invariant($"{value} {Translate(term, [])}");
    }

    /// <summary>The largest positive component of the span.</summary>
    public static int Duration(TimeSpan span, out DurationUnit unit)
    {
        (var value, unit) = span switch
        {
            { Days: > 0 } => (span.Days, DurationUnit.Days),
            { Hours: > 0 } => (span.Hours, DurationUnit.Hours),
            { Minutes: > 0 } => (span.Minutes, DurationUnit.Minutes),
            _ => (span.Seconds, DurationUnit.Seconds),
        };
        return value;
    }

    /// <summary>The total in the largest unit, such as 2.5h.</summary>
    public static string AbbreviatedDuration(TimeSpan span, int decimalPlaces = 0)
    {
        var (total, key) = span switch
        {
            { Days: > 0 } => (span.TotalDays, "day_abbreviation"),
            { Hours: > 0 } => (span.TotalHours, "hour_abbreviation"),
            { Minutes: > 0 } => (span.TotalMinutes, "minute_abbreviation"),
            _ => (Math.Max(span.Seconds, 0), "second_abbreviation"),
        };
        return Invariant($"{Math.Round(total, decimalPlaces)}{Translate(key)}");
    }

    /// <summary>Whether both spans show the same count in the largest unit that either has.</summary>
    public static bool DurationStringsMatch(TimeSpan a, TimeSpan b) =>
        Math.Max(Duration(a, out var unitOfA), 0) == Math.Max(Duration(b, out var unitOfB), 0) && unitOfA == unitOfB;
}
