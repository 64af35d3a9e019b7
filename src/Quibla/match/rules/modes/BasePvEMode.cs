/*
 * Answers what a match asks of its mode with the fixed values of solo play, and holds the match's
 * result. PvEModeUpdater sets that result as tiers are completed and copies it into the results
 * data at the end.
 */
using Quibla.Model;

namespace Quibla.Game;

/// <summary>A match without an opponent, won by answering every tier.</summary>
public abstract class BasePvEMode(User user, Stage stage, string loggingSource) : StageMode(user, stage, loggingSource)
{
    public enum MatchResult { None, Win, Lose }

    public MatchResult Result { get; private set; }

    public override bool UseMatchmaking => false;

    public override bool ShowCelebrationModalsOverMoneyTree => false;

    public override ProgressControllerType ProgressControllerType => ProgressControllerType.PvE;

    public override bool WalkAwayEnabled => false;

    public override bool AffectedByRivalsEvent => false;

    public override string LoggingRoundReference() => "pve";

    /// <summary>
    /// Safe tiers play no part here: the last tier answered is the final one. A miss at index 3
    /// gives 2, and a miss at index 0 gives -1.
    /// </summary>
    public override int GetFinalSafeIndex(
        ActiveQuestion activeQuestion, int questionIndexOfLastSafeTierReached, int lastCorrectlyAnsweredQuestionIndex) =>
        lastCorrectlyAnsweredQuestionIndex;

    /// <summary>The first result of a match stands.</summary>
    public void SetResult(MatchResult result)
    {
        if (Result == MatchResult.None)
            Result = result;
    }

    protected override IRewardSupplier CreateRewardSupplier() => new PvERewardSupplier(this);
}
