using Quibla.Model;

namespace Quibla;

/// <summary>The daily calendars.</summary>
public sealed class CalendarStore : CatalogueStore<Calendar>
{
    public static Calendar? GetDefaultCalendar() => Find(calendar => calendar.IsDefaultCalendar);

    /// <summary>The default calendar alone until it is all claimed; then those that run at the time, earliest first.</summary>
    public static List<Calendar> GetCalendarsForTime(DateTime time)
    {
        if (GetDefaultCalendar() is { AllRewardsClaimed: false } first)
            return [first];

        return
        [
            .. from calendar in Records
               let window = calendar.EventInfo
               where window.StartTime <= time && (!window.HasEnd || time < window.EndTime)
               orderby window.StartTime
               select calendar,
        ];
    }
}
