/*
 * Logs a versus match's start on construction and its end from GameEnd, using the opponent's
 * losing question as it stood at construction.
 */
namespace Quibla.Game;

/// <summary>Reports a versus match.</summary>
public sealed class PvPGameLogger : DefaultGameLogger
{
    private readonly int opponentLosingQuestionIndex;

    public PvPGameLogger(BasePvPMode mode) : base(mode, mode.Stage.QuestionTierValues?.Cash.Count ?? 0)
    {
        opponentLosingQuestionIndex = mode.OpponentLosingQuestionIndex;
        LogMatchStart(WinRate);
    }

    private static float WinRate => Model.PvpData.Instance.PvpPlayerWinRate;

    public override void GameEnd(Logic logic, ResultsData resultsData)
    {
        var tier = logic.GetFinalSafeIndex() + 1;
        // With an opponent losing at index 4 and a player's tier of 3, the rank is 5.
        LogMatchEnd(logic, tier, resultsData.Won, rank: Math.Max(opponentLosingQuestionIndex + 1, tier), WinRate);
    }
}
