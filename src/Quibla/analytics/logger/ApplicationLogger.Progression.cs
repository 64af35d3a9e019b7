/*
 * Reports level-ups, goals, achievements and league changes to analytics. The goal, achievement
 * and league methods fill an EventData and hand it to Send or UIEvent, which refresh the player
 * context before sending. LevelUp goes to MobileAnalytics alone, and the first tier of an
 * achievement goes to both services. Goal events share GoalData and achievement events share
 * AchievementData, so a change to either helper alters its whole family of events.
 */
using Quibla.Platform;

namespace Quibla;

public sealed partial class ApplicationLogger
{
    public void LevelUp(int newLevel) =>
        MobileAnalytics.LogEvent(MobileAnalytics.Events.LevelUp, (MobileAnalytics.Parameters.Level, newLevel));

    /// <summary>
    /// The current progress travels as the quantity; GoalEnd and GoalDiscard use the same field for
    /// it, while GoalComplete puts the games played there.
    /// </summary>
    public void GoalProgress(
        string reference, string? startDate, int requirement, int progress, string? stage, string kind, int rank) =>
        Send("goal", "goal_progress",
            GoalData(reference, startDate, requirement, stage, kind, rank).SetQuantity(progress).SetMatchId(MatchId));

    public void GoalComplete(
        string reference, string? startDate, int requirement, int gamesPlayed, string? stage, string kind, int rank,
        int amountBefore) =>
        Send("goal", "goal_complete", GoalData(reference, startDate, requirement, stage, kind, rank)
            .SetQuantity(gamesPlayed).SetAmountBeforeEvent(amountBefore));

    /// <summary>
    /// No quantity is set here, because a claim reports only the goal and the balance held before
    /// the reward.
    /// </summary>
    public void GoalReceive(
        string reference, string? startDate, int requirement, string? stage, string kind, int rank, int amountBefore) =>
        Send("goal", "goal_receive",
            GoalData(reference, startDate, requirement, stage, kind, rank).SetAmountBeforeEvent(amountBefore));

    public void GoalEnd(
        string reference, string? startDate, int requirement, int progress, string? stage, string kind, int rank) =>
        Send("goal", "goal_end", GoalData(reference, startDate, requirement, stage, kind, rank).SetQuantity(progress));

    public void GoalDiscard(
        string reference, string? startDate, int requirement, int progress, string? stage, string kind, int rank) =>
        Send("goal", "goal_discard", GoalData(reference, startDate, requirement, stage, kind, rank).SetQuantity(progress));

    public void AchievementComplete(string reference, int tierIndex)
    {
        Send("achievement", "achievement_complete", AchievementData(reference, tierIndex));
        // Tiers count from 0, so only the first one unlocks the achievement for MobileAnalytics;
        // completing tier index 1 or above sends just the event above.
        if (tierIndex == 0)
            MobileAnalytics.LogEvent(
                MobileAnalytics.Events.UnlockAchievement, (MobileAnalytics.Parameters.AchievementId, reference));
    }

    /// <summary>
    /// The status field carries the moment of the claim as text, not a state.
    /// </summary>
    public void AchievementReceive(string reference, int tierIndex) =>
        Send("achievement", "achievement_receive",
            AchievementData(reference, tierIndex).SetStatus(Tuppet.StringFromDate(SystemTime.Now)));

    public void LeagueTierPlacement(string? seasonReference, int tierNumber) =>
        Send("application", "league_placement", new EventData().SetType(seasonReference).SetTier(tierNumber));

    /// <summary>
    /// The tier is logged counting from 1: a previous tier with index 2 gives 3. A player without a
    /// previous tier gets 0 + 1 = 1, the same as index 0. The sign of TierIndexDelta alone picks
    /// the status, so -2 and -1 both give "demoted".
    /// </summary>
    public void LeagueSeasonRollover(string? seasonReference, LeaguesHelper.LeagueSeasonRolloverData rollover) =>
        UIEvent("league_postseason_modal_appear", new EventData()
            .SetType(seasonReference).SetTier((rollover.PrevTier?.Index ?? 0) + 1)
            .SetRank((int)rollover.PrevEndingRank).SetQuantity((int)rollover.PrevEndingScore)
            .SetStatus(rollover.TierIndexDelta switch { > 0 => "promoted", < 0 => "demoted", _ => "no_change" }));

    /// <summary>
    /// General fields are reused for goal facts: the start date goes under status and the
    /// requirement under tier. A goal event that adds its own status or tier would write to the
    /// same keys.
    /// </summary>
    private static EventData GoalData(
        string reference, string? startDate, int requirement, string? stage, string kind, int rank) =>
        new EventData().SetName(reference).SetStatus(startDate).SetTier(requirement).SetStage(stage).SetType(kind).SetRank(rank);

    /// <summary>
    /// Turns the index, which counts from 0, into a rank that counts from 1, so tier index 0 is
    /// logged as rank 1.
    /// </summary>
    private static EventData AchievementData(string reference, int tierIndex) =>
        new EventData().SetName(reference).SetRank(tierIndex + 1);
}
