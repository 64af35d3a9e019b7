/*
 * Compares each completed versus tier with the tier at which the opponent fails. The first outcome
 * that decides the match is stored in the mode and moves it to the climb. Guaranteed rewards are
 * worked out after that, since the move can mark tiers as safe. At the end, the opponent and
 * result are copied into the results data.
 */
using static Quibla.Game.BasePvPMode;

namespace Quibla.Game;

/// <summary>Turns the completed tiers of a versus match into its result.</summary>
public sealed class PvPModeUpdater(BasePvPMode mode, IRewardSupplier rewardSupplier) : DefaultLogicSubscriber
{
    public override void QuestionComplete(Logic logic)
    {
        if (mode.Phase == PvPModePhase.Climb)
        {
            mode.SetResult(ClimbResult(logic));
        }
        else if (VersusResult(logic.ActiveQuestion) is not MatchResult.None and var result)
        {
            // The result must be set before the phase changes, because the transition reads it to
            // choose which tier becomes safe.
            mode.SetResult(result);
            mode.ChangePhase(PvPModePhase.Climb, logic.ActiveQuestion.Index);
        }

        (mode.PlayerCurrentGuaranteedRewards, mode.OpponentCurrentGuaranteedRewards) = rewardSupplier.GetGameEndRewards(logic);
    }

    public override void GameEnd(Logic logic, ResultsData resultsData)
    {
        resultsData.OpponentData = mode.OpponentData;
        resultsData.ResultType = mode.ResultType;
    }

    private static MatchResult ClimbResult(Logic logic)
    {
        if (logic.WonOnLastQuestion)
            return MatchResult.ClimbWin;
        return logic.ActiveQuestion.ResultCorrect ? MatchResult.None : MatchResult.ClimbLoss;
    }

    /// <summary>
    /// With a losing index of 4, a correct answer at 3 decides nothing, one at 4 wins, a miss at 4
    /// ties and a miss at 2 loses. An opponent that never fails has the ladder's length as its
    /// index, which no tier matches.
    /// </summary>
    private MatchResult VersusResult(ActiveQuestion question) =>
        (question.ResultCorrect, OpponentFails: question.Index == mode.OpponentLosingQuestionIndex) switch
        {
            (true, OpponentFails: true) => MatchResult.VersusWinOnLastQuestion,
            (true, _) => question.TierInfo.IsLastQuestion ? MatchResult.VersusCorrectTieOnLastQuestion : MatchResult.None,
            (false, OpponentFails: true) => MatchResult.VersusTie,
            (false, _) => MatchResult.VersusLoss,
        };
}
