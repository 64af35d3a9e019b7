namespace Quibla;

/// <summary>One day as the calendar dialog shows it.</summary>
public readonly record struct CalendarDisplayDataDay(
    int DayNumber, bool IsCurrentDay, bool IsClaimed, bool IsFinalDay, Model.ItemAmountWithData? Reward);

/// <summary>What the calendar dialog shows.</summary>
public sealed class CalendarDisplayData
{
    public required string ModalName { get; init; }
    public required string CalendarReference { get; init; }

    /// <summary>The calendar's end.</summary>
    public required DateTime CalendarRolloverTime { get; init; }

    /// <summary>The roll-over after the last claim.</summary>
    public required DateTime DayRolloverTime { get; init; }

    public required List<CalendarDisplayDataDay> Days { get; init; }
    public required CalendarDisplayDataDay DefaultDay { get; init; }
    public required bool HasRewards { get; init; }

    /// <summary>An empty day once all are claimed.</summary>
    public CalendarDisplayDataDay CurrentDay => Days.Find(day => day.IsCurrentDay);

    public CalendarDisplayDataDay GetDayByNumber(int number) => Days.FirstOrDefault(day => day.DayNumber == number, DefaultDay);
}
