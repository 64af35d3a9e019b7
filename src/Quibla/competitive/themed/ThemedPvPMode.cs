using Com.Zorv.Sqlite;
using Quibla.Model;

namespace Quibla.Game;

/// <summary>
/// A versus match on a themed stage: the player stakes coins instead of a heart, the stake scales what the match pays, and part
/// of the questions come from the event's own pack.
/// </summary>
public sealed class ThemedPvPMode : BasePvPMode
{
    private readonly ThemedStageBet bet;

    public ThemedPvPMode(
        User user, Stage stage, string loggingSource, GameOpponentData opponent, ThemedStageBet? bet,
        int? overrideAILosingQuestionIndex = null)
        : base(user, stage, loggingSource, opponent, overrideAILosingQuestionIndex)
    {
        ApplicableEvents = [.. ApplicableEvents.Where(live => live.EventInfo.AppliesToStage(stage))];
        ApplicableCollectionEvent = stage.ThemedEvent;
        Decorator = new ThemedStageDecorator(stage, stage.ThemedEvent);
        HighestUnlockedStage = StageStore.GetMaxUnlockedStage(user.Level);
        this.bet = bet ?? new ThemedStageBet(0, HighestUnlockedStage);
        Bet = this.bet;
        ResetThemedPackOnce();

        var tiers = CreateQuestionTierInfo();
        this.bet.ScaleTierInfos(tiers);
        TierInfos = tiers;
        CreateOpponentLosingQuestionIndex();
    }

    public Stage? HighestUnlockedStage { get; }

    public override ItemAmounts Cost => bet.GetCost(Stage, User.Level);

    /// <summary>Paid as on the player's own stage of the journey, not on the themed one.</summary>
    public override int XpReward => bet.ModifiedValue(HighestUnlockedStage?.XpReward ?? Stage.XpReward);

    public override List<ILogicSubscriber> GetLogicSubscribers(User user) =>
    [
        RewardGranter,
        new PvPModeUpdater(this, CreateRewardSupplier()),
        new LeaderboardUpdater(),
        new StatsUpdater(),
        new GoalUpdater(),
        new AchievementUpdater(),
        new PvPStatsUpdater(Stage.Reference, Cost),
        .. CreateEventUpdaters(),
        new PvPGameLogger(this),
    ];

    // An event's pack starts unseen once, so that its players meet all of it before any repeats.
    private void ResetThemedPackOnce()
    {
        if (ApplicableCollectionEvent is not { } themed || Stage.ThemedQuestionInfo is not { } info
            || themed.Progress.QuestionsReset)
            return;

        using var transaction = new Transaction();
        QuestionStore.ResetQuestions(info.PackReferenceForLang);
        themed.Progress.SetQuestionsReset();
        transaction.Commit();
    }
}
