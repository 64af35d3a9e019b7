/*
 * Divides total seconds by a fixed month length, ignoring the calendar.
 */
namespace Quibla;

/// <summary>Durations counted in months of 30 days.</summary>
public static class TimeSpanExtensions
{
    public const int MONTH_SECONDS = 2_592_000;

    /// <summary>
    /// Rounds down, not towards zero: 45 days give 1, -15 days give -1.
    /// </summary>
    public static int GetMonths(this TimeSpan span) => (int)Math.Floor(span.GetTotalMonths());

    public static double GetTotalMonths(this TimeSpan span) => span.TotalSeconds / MONTH_SECONDS;
}
