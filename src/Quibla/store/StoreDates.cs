namespace Quibla;

/// <summary>The dates of offers and featured sections, where the minimum date means "unset".</summary>
internal static class StoreDates
{
    /// <summary>Whether now lies in the window. Both ends count, and an unset one is open.</summary>
    public static bool IsOpen(DateTime start, DateTime end) =>
        start <= SystemTime.Now && (end == default || SystemTime.Now <= end);

    public static DateTime Read(string? text) => string.IsNullOrEmpty(text) ? default : Tuppet.DateFromString(text);

    public static TimeSpan TimeLeftUntil(DateTime date) => date > SystemTime.Now ? date - SystemTime.Now : TimeSpan.Zero;
}
