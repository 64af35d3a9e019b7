/*
 * Gathers what a stage-based match needs: its events, cost, ladder, rewards and event hooks. The
 * base constructor reads the stage's events first, because the derived constructor then builds the
 * ladder with them. Question picking and extra life rules are passed on to SharedModeLogic.
 * Derived classes supply the phase rules, the final tier, the reward supplier and the order of the
 * hooks.
 */
using Quibla.Model;

namespace Quibla.Game;

/// <summary>
/// What versus and solo matches on a stage's money ladder have in common. A derived constructor ends by setting
/// <see cref="TierInfos"/>.
/// </summary>
public abstract class StageMode : IMode
{
    protected StageMode(User user, Stage stage, string loggingSource)
    {
        User = user;
        Stage = stage;
        LoggingSource = loggingSource;
        Decorator = new CampaignStageDecorator(stage);
        ApplicableEvents = stage.GetAffectingEvents();
        // Only the first collection event scores the match, even if several affect the stage.
        ApplicableCollectionEvent = ApplicableEvents.OfType<CollectionEvent>().FirstOrDefault();
    }

    public abstract bool UseMatchmaking { get; }

    public abstract bool ShowCelebrationModalsOverMoneyTree { get; }

    public abstract ProgressControllerType ProgressControllerType { get; }

    public abstract bool WalkAwayEnabled { get; }

    public abstract bool AffectedByRivalsEvent { get; }

    public bool EligibleToPlayAgain => Stage.IsCampaignStage;

    public string? PlayAgainButtonLabel => TranslationStore.Get("play.big");

    /// <summary>
    /// Empty until the derived constructor sets it. Logic reads the first tier at once, so a mode
    /// must not be handed over before then.
    /// </summary>
    public List<QuestionTierInfo> TierInfos { get; protected init; } = [];

    /// <summary>
    /// Worked out on each read from the user's current level, so a caller that needs one fixed
    /// price for the match must keep the value.
    /// </summary>
    public virtual ItemAmounts Cost => Stage.GetActualCost(User.Level);

    public virtual int XpReward => Stage.XpReward;

    public ThemedStageBet? Bet { get; protected init; }

    public GameOpponentData? OpponentData { get; protected init; }

    public Stage Stage { get; }

    public IDecorator Decorator { get; protected init; }

    public string LoggingSource { get; }

    public List<IEvent> ApplicableEvents { get; protected init; }

    public CollectionEvent? ApplicableCollectionEvent { get; protected init; }

    /// <summary>
    /// A collection event takes precedence over the others, whatever its place in the list; null
    /// when no event applies.
    /// </summary>
    public virtual IEvent? MostImportantApplicableEventForLoggingPurposes =>
        ApplicableCollectionEvent ?? ApplicableEvents.FirstOrDefault();

    /// <summary>Kept, since the lobby asks it again for a box that found no free cell.</summary>
    public DefaultRewardGranter RewardGranter => field ??= new DefaultRewardGranter(this, CreateRewardSupplier());

    protected User User { get; }

    public abstract int GetFinalSafeIndex(
        ActiveQuestion activeQuestion, int questionIndexOfLastSafeTierReached, int lastCorrectlyAnsweredQuestionIndex);

    public abstract List<ILogicSubscriber> GetLogicSubscribers(User user);

    public abstract string LoggingRoundReference();

    public virtual Question? GetNewQuestion(
        int difficulty, Question.SubjectType excludeSubject, IEnumerable<Question> excludeQuestions) =>
        SharedModeLogic.GetNewQuestion(difficulty, excludeSubject, excludeQuestions);

    /// <summary>
    /// A stage without themed question info passes null, which leaves the ladder without themed
    /// questions.
    /// </summary>
    public List<Question> PickQuestions(int amount) => SharedModeLogic.DefaultPickQuestions(amount, Stage.ThemedQuestionInfo);

    /// <summary>
    /// The same object that the modes put first in their hooks, so a later request meets the
    /// granter that followed the match.
    /// </summary>
    public IGiftboxGranter GetGiftboxGranter() => RewardGranter;

    public bool CanUseExtraLifeLifeline(int extraLifeUsesThisQuestion, int extraLifeUsesThisMatch, bool isInFTUESafeZone) =>
        SharedModeLogic.CanUseExtraLifeLifeline(extraLifeUsesThisQuestion, extraLifeUsesThisMatch, isInFTUESafeZone);

    /// <summary>
    /// Called when RewardGranter is first read, not from the base constructor, where the derived
    /// constructor would not have run yet.
    /// </summary>
    protected abstract IRewardSupplier CreateRewardSupplier();

    /// <summary>The stage's ladder over these questions, with the points of the collection event that applies.</summary>
    protected List<QuestionTierInfo> CreateQuestionTierInfo(List<Question> questions)
    {
        // The builder receives this mode itself, so the fields set by the base constructor must
        // already be in place.
        var tiers = LadderBuilder.Build(this, questions);
        if (ApplicableCollectionEvent is { } collection)
            LadderBuilder.SetCollectionEventPoints(tiers, collection.GetCollectionPointValues(Stage, User.Level));
        return tiers;
    }

    /// <summary>The hooks of the live events that score this match.</summary>
    protected List<ILogicSubscriber> CreateEventUpdaters()
    {
        List<ILogicSubscriber> updaters = [];
        // The round reference is passed as a method, not as text, because a versus match changes
        // its answer from "pvp" to "climb" along the way.
        if (ApplicableCollectionEvent is { } collection)
            updaters.Add(new CollectionEventUpdater(Stage, collection, LoggingRoundReference, AffectedByRivalsEvent));
        if (Stage.GetAffectingFlashEventOfType(FlashEvent.Types.Rivals) is { } rivals)
            updaters.Add(new RivalEventUpdater(rivals));
        return updaters;
    }
}
