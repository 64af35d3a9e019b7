using System.Globalization;

namespace Quibla;

/// <summary>Calendar arithmetic and epoch conversions.</summary>
public static class DateTimeExtensions
{
    private const int DaysPerWeek = 7;

    /// <summary>The start of that hour, today or tomorrow, strictly after the given time.</summary>
    public static DateTime Next(this DateTime from, int hourOfDay) =>
        from.Date.AddDays(from.Hour >= hourOfDay ? 1 : 0).AddHours(hourOfDay);

    /// <summary>The start of the next such weekday; on that weekday itself, a week on.</summary>
    public static DateTime Next(this DateTime from, DayOfWeek dayOfWeek) =>
        from.Date.AddDays(dayOfWeek - from.DayOfWeek + (from.DayOfWeek < dayOfWeek ? 0 : DaysPerWeek));

    public static DateTime Next(this DateTime from, DayOfWeek dayOfWeek, int hourOfDay) =>
        from.AddHours(-hourOfDay).Next(dayOfWeek).AddHours(hourOfDay);

    /// <summary>A date of unspecified kind is taken as local time.</summary>
    public static long MillisecondsSinceEpoch(this DateTime date) =>
        new DateTimeOffset(date.ToUniversalTime()).ToUnixTimeMilliseconds();

    /// <summary>A date of unspecified kind is taken as local time.</summary>
    public static long SecondsSinceEpoch(this DateTime date) => new DateTimeOffset(date.ToUniversalTime()).ToUnixTimeSeconds();

    public static DateTime TruncateMilliseconds(this DateTime date) => new(date.Ticks - date.Ticks % TimeSpan.TicksPerSecond);

    public static DateTime StartOfMonth(this DateTime date) => new(date.Year, date.Month, 1);

    public static DateTime EndOfMonth(this DateTime date) => date.StartOfMonth().AddMonths(1).AddSeconds(-1);

    public static DateTime EndOfDay(this DateTime date) => new(date.Year, date.Month, date.Day, 23, 59, 59);

    public static DateTime StartOfNextDay(this DateTime date) => date.EndOfDay().AddSeconds(1);

    /// <summary>The date in the current language's mailbox format, or in the English one when that format is broken.</summary>
    public static string ToStringLocalized(this DateTime date)
    {
        const string FormatSetting = "mailbox_date_format.";
        var language = LocaleManager.LangKey;
        var format = SettingsStore.GetString(FormatSetting + language);
        try
        {
            return Fill(format);
        }
        catch (FormatException error)
        {
            Diagnostics.Error(
                $"Error localizing DateTime to {language}; falling back to en. format string: {format}. error: {error}");
            return Fill(SettingsStore.GetString(FormatSetting + "en"));
        }

        string Fill(string pattern) => string.Format(
            CultureInfo.InvariantCulture, pattern, date.Year, date.Month, date.Day, date.Hour, date.Minute, date.Second);
    }
}
