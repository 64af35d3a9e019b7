using Quibla.Model;

namespace Quibla.Game;

/// <summary>A solo climb of a stage's ladder.</summary>
public sealed class PvEMode : BasePvEMode
{
    public PvEMode(User user, Stage stage, string loggingSource) : base(user, stage, loggingSource) =>
        TierInfos = CreateQuestionTierInfo(PickQuestions(stage.QuestionCount));

    public override List<ILogicSubscriber> GetLogicSubscribers(User user) =>
    [
        RewardGranter,
        new PvEModeUpdater(this),
#if AWAITS_LeaderboardUpdater
        new LeaderboardUpdater(Stage),
#endif
#if AWAITS_StatsUpdater
        new StatsUpdater(),
#endif
#if AWAITS_CampaignStatsUpdater
        new CampaignStatsUpdater(),
#endif
#if AWAITS_GoalUpdater
        new GoalUpdater(),
#endif
#if AWAITS_AchievementUpdater
        new AchievementUpdater(),
#endif
#if AWAITS_PvEStatsUpdater
        new PvEStatsUpdater(user, Stage.Reference, Cost),
#endif
        .. CreateEventUpdaters(),
        new PvEGameLogger(this),
    ];
}
