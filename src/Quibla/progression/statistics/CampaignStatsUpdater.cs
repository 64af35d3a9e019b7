namespace Quibla.Game;

/// <summary>Keeps a stage's best tier and the cash won on it.</summary>
public sealed class CampaignStatsUpdater : DefaultLogicSubscriber
{
    public override void GameEnd(Logic logic, ResultsData results)
    {
        var stage = results.Stage.Reference;
        PlayerStageDataManager.SetHighscoreForStageIfApplicable(stage, logic.GetFinalSafeIndex());
        PlayerStageDataManager.SetCashTotalForStage(
            stage, PlayerStageDataManager.GetCashTotalForStage(stage) + results.FinalTierCash);
    }
}
