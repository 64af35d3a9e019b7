using System.Globalization;

namespace Quibla;

public static partial class Tuppet
{
    /// <summary>The form in which player records store dates.</summary>
    public const string DATETIME_FORMAT = "yyyy-MM-ddTHH:mm:ss.fffK";

    public static DateTime Epoch => DateTime.UnixEpoch;

    /// <param name="date">The date to write.</param>
    /// <param name="assumeUniversal">Marks the clock value as universal without converting it.</param>
    public static string StringFromDate(DateTime date, bool assumeUniversal = true) =>
        (assumeUniversal ? DateTime.SpecifyKind(date, DateTimeKind.Utc) : date)
        .ToString(DATETIME_FORMAT, CultureInfo.InvariantCulture);

    /// <exception cref="FormatException">The text was not written by <see cref="StringFromDate"/>.</exception>
    public static DateTime DateFromString(string text) =>
        DateTime.ParseExact(text, DATETIME_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);

    public static DateTime DateTimeUtcFromSecondsSinceEpoch(long seconds) => Epoch + TimeSpan.FromSeconds(seconds);

    /// <summary>Negative once the date is past.</summary>
    public static TimeSpan TimeUntil(DateTime date) => date - SystemTime.Now;

    /// <summary>Zero once the date has passed.</summary>
    public static TimeSpan TimeLeftUntil(DateTime date) => TimeSpan.FromTicks(Math.Max(0, TimeUntil(date).Ticks));

    public static string GetMonthName(DateTime date) => TranslationStore.Get($"month.{date.Month}");
}
