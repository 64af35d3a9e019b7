/*
 * Describes one target-blaster match to the game: its questions, cost, limits and the subscribers
 * that act on its end. The constructor picks the whole question set at once and throws if the set
 * is too small, so a constructed mode has a full list of tiers. At game end the updater from
 * GetLogicSubscribers resolves the ladder and writes the replay offer back into this object, where
 * the results and the event panel can read it.
 */
using Quibla.Model;

namespace Quibla.Game;

/// <summary>
/// A match for the player's current target-blaster tier: as many questions as its target, no opponent, no cash and no box.
/// </summary>
public sealed class TargetBlasterMode : IMode
{
    private readonly User user;
    private readonly Stage highestUnlockedStage;
    private readonly IRewardSupplier rewardSupplier;
    /// <summary>
    /// False until UpdateResultsPlayAgainButton is called, so no replay is offered before the match
    /// is decided.
    /// </summary>
    private bool playAgain;
    private string? playAgainLabel;

    public TargetBlasterMode(User user, Stage stage, string loggingSource, int questionCount, FlashEvent live)
    {
        this.user = user;
        Stage = stage;
        LoggingSource = loggingSource;
        QuestionCount = questionCount;
        Event = live;
        highestUnlockedStage = StageStore.HighestUnlocked(user.Level);
        Decorator = new ThemedStageDecorator(stage, live);
        // The base experience comes from the highest unlocked stage, while the match's own stage
        // decides the boost added to it.
        rewardSupplier = new TargetBlasterRewardSupplier(stage, highestUnlockedStage);
        // Must follow the assignments of QuestionCount and Stage, which it reads for the number to
        // pick and for the exception.
        TierInfos = CreateQuestionTierInfo();
    }

    public FlashEvent Event { get; }

    public int QuestionCount { get; }

    public bool UseMatchmaking => false;

    public bool ShowCelebrationModalsOverMoneyTree => false;

    public ProgressControllerType ProgressControllerType => ProgressControllerType.TargetBlaster;

    public bool WalkAwayEnabled => false;

    public bool EligibleToPlayAgain => playAgain;

    /// <summary>
    /// Falls back to the general play text while no label is set, or after one was cleared with
    /// null.
    /// </summary>
    public string? PlayAgainButtonLabel => playAgainLabel ?? TranslationStore.Get("target_blaster.play_again_button.play");

    public List<QuestionTierInfo> TierInfos { get; }

    public ItemAmounts Cost => Stage.GetActualCost(user.Level);

    public ThemedStageBet? Bet => null;

    public GameOpponentData? OpponentData => null;

    public Stage Stage { get; }

    public IDecorator Decorator { get; }

    public string LoggingSource { get; }

    public IEvent? MostImportantApplicableEventForLoggingPurposes => Event;

    public bool AffectedByRivalsEvent => false;

    /// <summary>
    /// Keeps the last safe tier as it is passed in and ignores the other arguments; the tiers built
    /// below are all marked as not safe.
    /// </summary>
    public int GetFinalSafeIndex(
        ActiveQuestion activeQuestion, int questionIndexOfLastSafeTierReached, int lastCorrectlyAnsweredQuestionIndex) =>
        questionIndexOfLastSafeTierReached;

    public Question? GetNewQuestion(int difficulty, Question.SubjectType excludeSubject, IEnumerable<Question> excludeQuestions) =>
        QuestionStore.PickOne(difficulty, excludeSubject, QuestionStore.GlobalPool, excludeQuestions, resetQuestions: true);

    public List<Question> PickQuestions(int amount) => SharedModeLogic.DefaultPickQuestions(amount, null);

    /// <summary>
    /// The updater is given this mode because it sets the replay button through it once the ladder
    /// is resolved.
    /// </summary>
    public List<ILogicSubscriber> GetLogicSubscribers(User player) =>
    [
        new TargetBlasterModeUpdater(this, player, Event),
        new DefaultRewardGranter(this, rewardSupplier),
        new StatsUpdater(),
        new GoalUpdater(),
        new AchievementUpdater(),
        new TargetBlasterGameLogger(this, QuestionCount),
    ];

    public IGiftboxGranter? GetGiftboxGranter() => null;

    /// <summary>
    /// Both limits must allow the use: with 2 per game and 1 per question, a second life on the
    /// same question is refused although the match still has one left.
    /// </summary>
    public bool CanUseExtraLifeLifeline(int extraLifeUsesThisQuestion, int extraLifeUsesThisMatch, bool isInFTUESafeZone) =>
        IsBelow(extraLifeUsesThisMatch, SettingsStore.GetInt("target_blaster.extra_lives_per_game"))
        && IsBelow(extraLifeUsesThisQuestion, SettingsStore.GetInt("target_blaster.extra_lives_per_question"));

    public string LoggingRoundReference() => "target_blaster";

    /// <summary>Set once the match is decided: whether the results offer another go, and what its button says.</summary>
    public void UpdateResultsPlayAgainButton(bool enabled, string? label) => (playAgain, playAgainLabel) = (enabled, label);

    /// <summary>
    /// A limit of zero or less means no limit. With a limit of 2, uses of 0 and 1 pass and 2 is
    /// refused.
    /// </summary>
    private static bool IsBelow(int uses, int limit) => limit <= 0 || uses < limit;

    // One letter is given away throughout the match, chosen over all its questions.
    private List<QuestionTierInfo> CreateQuestionTierInfo()
    {
        var questions = PickQuestions(QuestionCount);
        // The test for zero is needed on its own: with a QuestionCount of 0 an empty list is not
        // too short, yet there would be nothing to play.
        if (questions.Count == 0 || questions.Count < QuestionCount)
            throw new UnplayableStageException(Stage, "the question bank cannot fill the target");

        var freeLetter = this.ChooseFreeLetter(questions);
        // Every tier carries no cash and no reward tier, and only the last index is flagged as the
        // last question: for 5 questions, index 4.
        return
        [
            .. questions.Select((question, index) => new QuestionTierInfo(
                index, question, cashAmount: 0, rewardTier: null, isSafe: false, isLastQuestion: index == questions.Count - 1,
                freeLetter)),
        ];
    }
}

