namespace Quibla.Game;

/// <summary>Reports a match against an opponent to <see cref="Model.PvpData"/>.</summary>
public sealed class PvPStatsUpdater(string stageReference, Model.ItemAmounts stageCosts) : DefaultLogicSubscriber
{
    public override void GameEnd(Logic logic, ResultsData results) => Model.PvpData.Instance.UpdateAllStats(
        results.ResultType, stageReference, stageCosts, results.TotalTrophies, logic.NumberOfQuestionsAnsweredCorrectly);
}
