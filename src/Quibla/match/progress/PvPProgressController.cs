/*
 * Drives the ladder of a versus match by turning the mode's state into one `QuestionOutcome` per
 * question, which the view then animates. A phase change event sets a flag; `AfterQuestion` uses
 * that flag to work out the outcome, clears it and only then hands over to the base class. The
 * bubbles, the climb and the host's comment all read the stored outcome, so it has to be set
 * before any of them runs.
 */
using Quibla.Game;
using Quibla.Model;
using static Quibla.Game.BasePvPMode;

namespace Quibla;

/// <summary>The money ladder of a versus match.</summary>
public sealed class PvPProgressController(PvPProgressView view, LadderStage stage)
    : MoneyLadderController<PvPProgressView>(view, stage)
{
    /// <summary>
    /// Raised by the phase change event and cleared in `AfterQuestion`, so one change affects the
    /// outcome of one question.
    /// </summary>
    private bool unhandledNewPhase;
    private QuestionOutcome outcome;

    public enum QuestionOutcome
    {
        None,
        BothCorrect,
        BothWrong,
        OpponentLostPvP,
        PlayerLostPvP,
        PlayerClimbProgress,
        PlayerLostClimb,
        WalkAway,
    }

    public override ProgressControllerType Type => ProgressControllerType.PvP;

    private BasePvPMode Mode => (BasePvPMode)Logic.Mode;

    public static Node Template(LadderStage stage) =>
        Ui.Group("VersusLadder").Fill().Children(PvPProgressView.Template(stage.TapButton).Keep(out var view))
            .With(new PvPProgressController(view, stage));

    public static bool UserProgressesToNextQuestion(QuestionOutcome outcome) =>
        outcome is QuestionOutcome.BothCorrect or QuestionOutcome.PlayerClimbProgress or QuestionOutcome.OpponentLostPvP;

    public override void Initialize(Logic logic, IMode mode, PowerUpTracker powerUpTracker)
    {
        base.Initialize(logic, mode, powerUpTracker);
        Listen(EventKeys.PvPPhaseChange, () => unhandledNewPhase = true);
        View.Initialize(logic.TierInfos, Mode.ApplicableCollectionEvent, mode.OpponentData);
    }

    public override void OnFirstShown(Action? onComplete)
    {
        ResetViewState();
        UpdateForFirstTurn(() => AnimationComplete(ProgressComplete));
    }

    /// <summary>
    /// Passing `None` sends both avatars to tier 0, whatever the index of the active question.
    /// </summary>
    public override void UpdateForFirstTurn(Action onComplete) =>
        View.UpdateForNewTurn(0, safeTier: 0, ActiveQuestion.Index, QuestionOutcome.None, gameOver: false, onComplete);

    protected override void AfterQuestion(bool gameOver)
    {
        outcome = DetermineQuestionOutcome(samePhase: !unhandledNewPhase);
        unhandledNewPhase = false;
        base.AfterQuestion(gameOver);
    }

    protected override void ShowPreviousQuestionResults(bool gameOver, Action onComplete) =>
        View.ShowPrevQuestionResult(outcome, gameOver, onComplete);

    protected override void UpdateForNewTurn(bool gameOver, Action onComplete) => View.UpdateForNewTurn(
        GetNewTierIndex(gameOver), Logic.QuestionIndexOfLastSafeTierReached, ActiveQuestion.Index, outcome, gameOver, onComplete);

    /// <summary>
    /// While the match runs, question 3 leads to tier 4. At the end it is the last tier answered
    /// correctly, or -1 after a loss, unless a collection event grants points on loss; having no
    /// event counts as not granting them.
    /// </summary>
    protected override int GetNewTierIndex(bool gameOver)
    {
        if (!gameOver)
            return ActiveQuestion.Index + 1;
        var keepsNothing = Mode is { ResultType: ResultTypes.Lost, ApplicableCollectionEvent: not { GrantPointsOnLoss: true } };
        return keepsNothing ? -1 : Logic.LastCorrectlyAnsweredQuestionIndex;
    }

    protected override GiftBox? BoxAtStake(int tierIndex) =>
        RewardSupplierHelper.GetPvPGiftBoxReward(Mode.Result, tierIndex, Logic.TierInfos);

    /// <summary>
    /// With unlimited hearts running, the base is told that the match is not over.
    /// </summary>
    protected override void ShowHeartLossIfApplicable(bool gameOver, Action? onComplete) =>
        base.ShowHeartLossIfApplicable(gameOver && !HeartStore.UnlimitedTimeActive, onComplete);

    protected override void ShowHostComment(Action onComplete)
    {
        if (outcome != QuestionOutcome.OpponentLostPvP)
        {
            base.ShowHostComment(onComplete);
            return;
        }

        // Takes the place of the base comment, hence the return above; playing both would call
        // `onComplete` from each.
        SetController.AddSequence(
            HostScript.Sequence(StartingGames.GamesPlayed == 0 ? "opponentLostPvPSequenceFTUE" : "opponentLostPvPSequence"));
        SetController.PlaySequences(onComplete);
    }

    /// <summary>
    /// The arms are tried in order, so a tie is settled before the opponent's answer is looked at.
    /// With an `OpponentLosingQuestionIndex` of 4, the opponent counts as right on questions 0 to
    /// 3. A right answer on 4 gives `OpponentLostPvP` if the phase changed, and one on 5 without a
    /// change gives `PlayerClimbProgress`.
    /// </summary>
    private QuestionOutcome DetermineQuestionOutcome(bool samePhase)
    {
        var opponentCorrect = ActiveQuestion.Index < Mode.OpponentLosingQuestionIndex;
        return ActiveQuestion.Result switch
        {
            QuestionResult.Correct when opponentCorrect => QuestionOutcome.BothCorrect,
            QuestionResult.Correct => samePhase ? QuestionOutcome.PlayerClimbProgress : QuestionOutcome.OpponentLostPvP,
            QuestionResult.WalkAway => QuestionOutcome.WalkAway,
            _ when Mode.Result == MatchResult.VersusTie => QuestionOutcome.BothWrong,
            _ when opponentCorrect => QuestionOutcome.PlayerLostPvP,
            _ => Mode.Result == MatchResult.ClimbLoss ? QuestionOutcome.PlayerLostClimb : QuestionOutcome.None,
        };
    }
}
