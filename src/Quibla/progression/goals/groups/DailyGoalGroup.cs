using Quibla.Model;

namespace Quibla;

/// <summary>The day's goals: the one group that is in play.</summary>
public sealed class DailyGoalGroup() : GoalGroup(RecordReference)
{
    public const string RecordReference = "daily";

    public override Goal.GoalInterval Interval => Goal.GoalInterval.Daily;

    public override float DurationInDays => 1;

    public override void Sort() => SortActiveFirst((a, b) => a.Goal.Order.CompareTo(b.Goal.Order));

    public override DateTime NextIntervalExpiration(DateTime from) => from.Next(RollOverHour);
}
