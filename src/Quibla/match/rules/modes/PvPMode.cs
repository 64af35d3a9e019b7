using Quibla.Model;

namespace Quibla.Game;

/// <summary>The versus match of the journey's stages.</summary>
public sealed class PvPMode : BasePvPMode
{
    public PvPMode(
        User user, Stage stage, string loggingSource, GameOpponentData opponent, int? overrideAILosingQuestionIndex = null)
        : base(user, stage, loggingSource, opponent, overrideAILosingQuestionIndex)
    {
        TierInfos = CreateQuestionTierInfo();
        CreateOpponentLosingQuestionIndex();
    }

    public override List<ILogicSubscriber> GetLogicSubscribers(User user) =>
    [
        RewardGranter,
        new PvPModeUpdater(this, CreateRewardSupplier()),
#if AWAITS_LeaderboardUpdater
        new LeaderboardUpdater(Stage),
#endif
        new StatsUpdater(),
        new CampaignStatsUpdater(),
#if AWAITS_GoalUpdater
        new GoalUpdater(),
#endif
        new AchievementUpdater(),
        new PvPStatsUpdater(Stage.Reference, Cost),
        .. CreateEventUpdaters(),
        new PvPGameLogger(this),
    ];
}
