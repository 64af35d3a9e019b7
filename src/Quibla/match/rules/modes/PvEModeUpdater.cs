/*
 * Stores a solo result in the mode as tiers are completed, then hands it to the results data at
 * the end.
 */
namespace Quibla.Game;

/// <summary>Turns the completed tiers of a solo match into its result.</summary>
public sealed class PvEModeUpdater(BasePvEMode mode) : DefaultLogicSubscriber
{
    public override void QuestionComplete(Logic logic)
    {
        if (!logic.ActiveQuestion.ResultCorrect)
            mode.SetResult(BasePvEMode.MatchResult.Lose);
        else if (logic.WonOnLastQuestion)
            mode.SetResult(BasePvEMode.MatchResult.Win);
    }

    /// <summary>
    /// While the mode's result is still None, the type already in the results data is kept.
    /// </summary>
    public override void GameEnd(Logic logic, ResultsData resultsData) => resultsData.ResultType = mode.Result switch
    {
        BasePvEMode.MatchResult.Win => ResultTypes.Won,
        BasePvEMode.MatchResult.Lose => ResultTypes.Lost,
        _ => resultsData.ResultType,
    };
}
