using Quibla.Model;

namespace Quibla;

/// <summary>Goals that last a week; no group in play is weekly, but stored goal groups may be of this kind.</summary>
public sealed class WeeklyGoalGroup() : GoalGroup("weekly")
{
    public override Goal.GoalInterval Interval => Goal.GoalInterval.Weekly;

    public override float DurationInDays => 7;

    public override DateTime NextIntervalExpiration(DateTime from) =>
        from.Next((DayOfWeek)SettingsStore.GetInt("goals.roll_over_day"), RollOverHour);
}
