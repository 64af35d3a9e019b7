using Quibla.Model;

namespace Quibla.Game;

/// <summary>
/// A solo ladder against the event's expert of the day: one rung per question constraint of the expert's rarity, free to enter,
/// and on a win a box that holds a card of the expert.
/// </summary>
public sealed class BeatTheExpertMode : BasePvEMode
{
    public const string RoundReference = "challenge_the_expert";

    public BeatTheExpertMode(User user, string loggingSource, IEvent live)
        : base(user, StageOf(live, user), loggingSource)
    {
        BeatTheExpertEvent = (Model.BeatTheExpertEvent)live;
        ApplicableEvents = [];
        ApplicableCollectionEvent = null;
        TierInfos = CreateQuestionTierInfo();
    }

    public Model.BeatTheExpertEvent BeatTheExpertEvent { get; }

    /// <summary>The expert the match began with; a roll-over during the match changes nothing.</summary>
    public Expert Expert => BeatTheExpertEvent.GetCurrentExpert();

    public override ProgressControllerType ProgressControllerType => ProgressControllerType.BeatTheExpert;

    public override ItemAmounts Cost => new(new ItemAmount(ItemStore.LIVES, 0));

    public override IEvent? MostImportantApplicableEventForLoggingPurposes => BeatTheExpertEvent;

    public override string LoggingRoundReference() => RoundReference;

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
        .. RivalUpdaters(),
        new PvEGameLogger(this),
    ];

    protected override IRewardSupplier CreateRewardSupplier() => new BeatTheExpertRewardSupplier(this);

    private static Stage StageOf(IEvent live, User user)
    {
        if (live is not Model.BeatTheExpertEvent)
            throw new ArgumentException($"\"{live.Reference}\" is not a beat-the-expert event.", nameof(live));
        return live.EventInfo.HighestUnlockedAffectedStage(user.Level)
            ?? throw new InvalidOperationException($"The event \"{live.Reference}\" has no stage open at level {user.Level}.");
    }

    // One rung per constraint, each with the stage's cash value and reward tier at that index.
    private List<QuestionTierInfo> CreateQuestionTierInfo()
    {
        var questions = BeatTheExpertEventHelper.GetQuestions(BeatTheExpertEvent, replaceNullQuestions: true);
        var cash = Stage.QuestionTierValues?.Cash ?? [];
        if (questions.Count == 0 || questions.Any(question => question is null) || cash.Count < questions.Count)
            throw new UnplayableStageException(Stage, "the expert's ladder has no question for every rung");

        return
        [
            .. questions.Select((question, index) => new QuestionTierInfo(index, question!, cash[index],
                Array.Find(Stage.RewardTiers, tier => tier.QuestionTierIndex == index), isSafe: false,
                isLastQuestion: index == questions.Count - 1, this.ChooseMoreFreeLetters(question!))),
        ];
    }

    private List<ILogicSubscriber> RivalUpdaters()
    {
        List<ILogicSubscriber> updaters = [];
        if (Stage.GetAffectingFlashEventOfType(FlashEvent.Types.Rivals) is { } rivals)
            updaters.Add(new RivalEventUpdater(rivals));
        return updaters;
    }
}
