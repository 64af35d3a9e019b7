/*
 * Adapts a player's goal to the progress bar of the home screen. Each value is read from the goal
 * on request, and the goal update event is the sign to read them again.
 */
namespace Quibla;

/// <summary>One unclaimed goal of the day, as the home screen's progress bar shows it.</summary>
public sealed class GoalProgressContent(Model.PlayerGoal goal) : BaseProgressContent
{
    private static readonly IReadOnlyList<EventKey> REFRESH_EVENTS = [EventKeys.GoalUpdate];

    public override ProgressContentType Type => ProgressContentType.Goal;
    public override float CurrentProgress => goal.Progress;
    public override float TargetProgress => goal.ProgressRequirement;
    public override string Text => GoalEntry.FormatDescription(goal, goal.Goal.Description);
    /// <summary>
    /// The claim button and the bar exclude each other: the button takes over once the progress is
    /// completed.
    /// </summary>
    public override bool ShowClaimButton => goal.ProgressCompleted;
    public override bool ShowProgressBar => !ShowClaimButton;
    public override DateTime? ExpiresAt => PlayerGoalStore.PrimaryGoals.ExpirationTime;
    public override string? RewardIconReference => goal.FirstReward?.ItemReference;
    public override IReadOnlyList<EventKey> RefreshEvents => REFRESH_EVENTS;

    /// <summary>
    /// Opens the goals tab explicitly, whatever tab the view would choose itself, with nothing to
    /// run on closing.
    /// </summary>
    public override void OnTap() =>
        EventManager.Trigger(EventKeys.ShowGoals, new GoalsView.Data(GoalsView.GoalType.GOALS, null));
}
