/*
 * Logs a solo match's start on construction and its end from GameEnd, with the final safe index
 * plus one as both tier and rank.
 */
namespace Quibla.Game;

/// <summary>Reports a solo match.</summary>
public sealed class PvEGameLogger : DefaultGameLogger
{
    public PvEGameLogger(BasePvEMode mode) : base(mode, mode.Stage.QuestionCount) => LogMatchStart(WinRate);

    private static float WinRate => Model.PveData.Instance.PvePlayerWinRate;

    public override void GameEnd(Logic logic, ResultsData resultsData)
    {
        var tier = logic.GetFinalSafeIndex() + 1;
        LogMatchEnd(logic, tier, resultsData.Won, rank: tier, WinRate);
    }
}
