/*
 * Builds a solo ladder from the stage's question count and lists the hooks that follow the match.
 */
using Quibla.Model;

namespace Quibla.Game;

/// <summary>A solo climb of a stage's ladder.</summary>
public sealed class PvEMode : BasePvEMode
{
    public PvEMode(User user, Stage stage, string loggingSource) : base(user, stage, loggingSource) =>
        TierInfos = CreateQuestionTierInfo(PickQuestions(stage.QuestionCount));

    /// <summary>
    /// Hooks are told in this order, so PvEModeUpdater has settled the result before the hooks
    /// after it hear of the same step.
    /// </summary>
    public override List<ILogicSubscriber> GetLogicSubscribers(User user) =>
    [
        RewardGranter,
        new PvEModeUpdater(this),
        new LeaderboardUpdater(),
        new StatsUpdater(),
        new CampaignStatsUpdater(),
        new GoalUpdater(),
        new AchievementUpdater(),
        new PvEStatsUpdater(Stage.Reference, Cost),
        .. CreateEventUpdaters(),
        new PvEGameLogger(this),
    ];
}
