/*
 * Feeds the home screen's progress bar from a player's achievement record. Values are read from
 * the record on each access, AchievementUpdate is the event that asks for a refresh, and a tap
 * opens the achievements tab of the goals view.
 */
namespace Quibla;

/// <summary>One achievement's display tier, as the home screen's progress bar shows it.</summary>
public sealed class AchievementProgressContent(Model.PlayerAchievement record) : BaseProgressContent
{
    private static readonly IReadOnlyList<EventKey> REFRESH_EVENTS = [EventKeys.AchievementUpdate];

    public override ProgressContentType Type => ProgressContentType.Achievement;

    public override string? RewardIconReference =>
        record.Achievement.RewardsForTier(record.DisplayTierIndex).FirstOrDefault()?.ItemReference;

    public override string Text => record.Achievement.GetFormattedDescription(record.DisplayTierIndex);
    public override bool ShowClaimButton => record.IsClaimable;
    public override IReadOnlyList<EventKey> RefreshEvents => REFRESH_EVENTS;
    public override float CurrentProgress => record.DisplayTierProgress;
    public override float TargetProgress => record.DisplayTierProgressRequired;
    /// <summary>
    /// The claim button takes the bar's place: while a reward waits, display progress equals the
    /// requirement.
    /// </summary>
    public override bool ShowProgressBar => !ShowClaimButton;

    public override void OnTap() =>
        EventManager.Trigger(EventKeys.ShowGoals, new GoalsView.Data(GoalsView.GoalType.ACHIEVEMENTS, null));
}
