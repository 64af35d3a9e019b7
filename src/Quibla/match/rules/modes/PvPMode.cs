/*
 * Builds the versus ladder, draws the tier at which the opponent fails, and lists the hooks that
 * follow the match.
 */
using Quibla.Model;

namespace Quibla.Game;

/// <summary>The versus match of the journey's stages.</summary>
public sealed class PvPMode : BasePvPMode
{
    public PvPMode(
        User user, Stage stage, string loggingSource, GameOpponentData opponent, int? overrideAILosingQuestionIndex = null)
        : base(user, stage, loggingSource, opponent, overrideAILosingQuestionIndex)
    {
        // The ladder comes first, because drawing the losing tier reads its length.
        TierInfos = CreateQuestionTierInfo();
        CreateOpponentLosingQuestionIndex();
    }

    /// <summary>
    /// RewardGranter is told before PvPModeUpdater, so on the deciding tier it still sees the
    /// versus phase.
    /// </summary>
    public override List<ILogicSubscriber> GetLogicSubscribers(User user) =>
    [
        RewardGranter,
        new PvPModeUpdater(this, CreateRewardSupplier()),
        new LeaderboardUpdater(),
        new StatsUpdater(),
        new CampaignStatsUpdater(),
        new GoalUpdater(),
        new AchievementUpdater(),
        new PvPStatsUpdater(Stage.Reference, Cost),
        .. CreateEventUpdaters(),
        new PvPGameLogger(this),
    ];
}
