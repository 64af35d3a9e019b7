namespace Quibla.Game;

/// <summary>Reports a match without an opponent to <see cref="Model.PveData"/>.</summary>
public sealed class PvEStatsUpdater(string stageReference, Model.ItemAmounts stageCosts) : DefaultLogicSubscriber
{
    public override void GameEnd(Logic logic, ResultsData results) => Model.PveData.Instance.UpdateAllStats(
        results.ResultType, stageReference, stageCosts, results.TotalTrophies, logic.NumberOfQuestionsAnsweredCorrectly);
}
