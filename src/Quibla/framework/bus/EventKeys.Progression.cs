/*
 * Names the bus messages about standing and progress: leaderboards, leagues, goals, achievements
 * and tiers. Keys without a payload only announce, so their handlers must fetch for themselves
 * whatever data they need.
 */
namespace Quibla;

public static partial class EventKeys
{
    public static readonly EventKey LeaderboardsUpdated = new(nameof(LeaderboardsUpdated));
    public static readonly EventKey MillionDollarWinnersUpdated = new(nameof(MillionDollarWinnersUpdated));
    public static readonly EventKey LeaguesUpdated = new(nameof(LeaguesUpdated));
    public static readonly EventKey GoalUpdate = new(nameof(GoalUpdate));
    public static readonly EventKey AchievementUpdate = new(nameof(AchievementUpdate));
    public static readonly EventKey ShowLeaguesInfoModal = new(nameof(ShowLeaguesInfoModal));
    /// <summary>
    /// The text ends in "Updated" and the field does not, so the two cannot be swapped when raising
    /// by name.
    /// </summary>
    public static readonly EventKey<int> HighestTierUpdate = new("HighestTierUpdated");
    public static readonly EventKey<string> HighscoreOnStage = new(nameof(HighscoreOnStage));
    /// <summary>
    /// The Action is the payload, handed to each handler and not run by the bus. In
    /// Trigger(ShowLeaguesInfoModal, x), by contrast, x is the fallback.
    /// </summary>
    public static readonly EventKey<Action> ShowResultsLeaguesView = new(nameof(ShowResultsLeaguesView));
    public static readonly EventKey<Action> ShowLeaderboards = new(nameof(ShowLeaderboards));

    public static readonly EventKey<GoalHelper.ApplyProgressResult> GoalComplete = new(nameof(GoalComplete));

    public static readonly EventKey<GoalsView.Data> ShowGoals = new(nameof(ShowGoals));

    public static readonly EventKey<LeaguesAllTiersModal.Data> ShowLeaguesAllTiersModal = new(nameof(ShowLeaguesAllTiersModal));

    public static readonly EventKey<LeaguesHelper.LeagueSeasonRolloverData> LeagueSeasonRollover =
        new(nameof(LeagueSeasonRollover));
}
