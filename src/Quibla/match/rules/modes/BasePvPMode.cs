using Quibla.Model;

namespace Quibla.Game;

/// <summary>A versus match is in its climb from the moment it is decided.</summary>
public enum PvPModePhase { Versus, Climb }

/// <summary>A match against a simulated opponent, decided at the tier where that opponent fails.</summary>
public abstract class BasePvPMode : StageMode
{
    protected BasePvPMode(
        User user, Stage stage, string loggingSource, GameOpponentData opponent, int? overrideAILosingQuestionIndex)
        : base(user, stage, loggingSource)
    {
        OpponentData = opponent;
        OverrideAILosingQuestionIndex = overrideAILosingQuestionIndex;
    }

    public enum MatchResult
    {
        None,

        /// <summary>Both sides answered every tier, which counts as a win.</summary>
        VersusCorrectTieOnLastQuestion,
        VersusWinOnLastQuestion,

        /// <summary>Both sides missed the same tier, which counts as a loss.</summary>
        VersusTie,
        VersusLoss,
        ClimbWin,
        ClimbLoss,
    }

    public PvPModePhase Phase { get; private set; }

    public MatchResult Result { get; private set; }

    public ResultTypes ResultType => Result switch
    {
        MatchResult.None => ResultTypes.None,
        MatchResult.VersusTie or MatchResult.VersusLoss => ResultTypes.Lost,
        _ => ResultTypes.Won,
    };

    /// <summary>What the player would take away if the match ended now.</summary>
    public Rewards? PlayerCurrentGuaranteedRewards { get; set; }

    public Rewards? OpponentCurrentGuaranteedRewards { get; set; }

    /// <summary>The tier at which the opponent fails; the length of the ladder when it never does.</summary>
    public int OpponentLosingQuestionIndex { get; private set; }

    public int? OverrideAILosingQuestionIndex { get; private set; }

    /// <summary>For the developer console: the opponent fails at this tier instead.</summary>
    public void ForceOpponentLoss(int index) => OpponentLosingQuestionIndex = index;

    public override bool UseMatchmaking => true;

    public override bool ShowCelebrationModalsOverMoneyTree => true;

    public override ProgressControllerType ProgressControllerType => ProgressControllerType.PvP;

    public override bool WalkAwayEnabled => Phase == PvPModePhase.Climb;

    public override bool AffectedByRivalsEvent => true;

    public override string LoggingRoundReference() => Phase == PvPModePhase.Versus ? "pvp" : "climb";

    public override int GetFinalSafeIndex(
        ActiveQuestion activeQuestion, int questionIndexOfLastSafeTierReached, int lastCorrectlyAnsweredQuestionIndex) =>
        Result == MatchResult.VersusTie || activeQuestion.Result == QuestionResult.WalkAway
            ? lastCorrectlyAnsweredQuestionIndex
            : questionIndexOfLastSafeTierReached;

    /// <summary>The first result of a match stands.</summary>
    public void SetResult(MatchResult result)
    {
        if (Result == MatchResult.None)
            Result = result;
    }

    public void ChangePhase(PvPModePhase newPhase, int currentTierIndex)
    {
        Phase = newPhase;
        EventManager.Trigger(EventKeys.PvPPhaseChange);
        if (newPhase == PvPModePhase.Climb)
            HandleTransitionToClimbPhase(currentTierIndex);
    }

    protected override IRewardSupplier CreateRewardSupplier() => new PvPRewardSupplier(this);

    /// <summary>A ladder with one tier for each of the stage's cash values.</summary>
    protected List<QuestionTierInfo> CreateQuestionTierInfo() =>
        CreateQuestionTierInfo(PickQuestions(Stage.QuestionTierValues?.Cash.Count ?? 0));

    /// <summary>Draws the opponent's losing tier. The ladder must have been built.</summary>
    protected void CreateOpponentLosingQuestionIndex()
    {
        if (StartingGames.AreRunning)
            OverrideAILosingQuestionIndex ??= StartingGames.OpponentTarget;
        OpponentLosingQuestionIndex = OverrideAILosingQuestionIndex
            ?? PvpAi.GetNumberOfCorrectAiAnswers(TierInfos.Count, Stage, StageStore.HighestUnlocked(User.Level));
    }

    private void HandleTransitionToClimbPhase(int currentTierIndex)
    {
        var top = TierInfos.Count - 1;
        var deciding = Result == MatchResult.VersusLoss ? currentTierIndex : Math.Min(top, OpponentLosingQuestionIndex);
        TierInfos[deciding].IsSafe = true;
        TierInfos[top].IsSafe = true;
        if (deciding < top - 1)
            TierInfos[top - 1].IsSafe = ABTests.IsActive(ABTests.MILESTONE_SILVER_BOX);
    }
}
