using Quibla.Game;
using Quibla.Model;

namespace Quibla;

// What a match costs and gives back, and the two ways out of it.
public sealed partial class GameController
{
    private const float ModalCheckInterval = 1;
    private const float LobbyDelay = 2;

    private ItemAmounts? charged;
    private ResultsData? results;
    private bool justLevelled;

    protected override void OnLevelUp(int level)
    {
        base.OnLevelUp(level);
        justLevelled = true;
    }

    // Once the match is decided there is nothing left to give up, and the hooks must not hear of a second ending.
    protected override void QuitAction()
    {
        if (results is null)
            GameModals.ShowQuitModal(new ConfirmationModalDataFactory(OnQuitAction, onCancel: null).GetQuitModalData(Mode));
    }

    // Unlimited hearts waive a heart, never the coins that a themed stage stakes.
    private void ChargeForMatch()
    {
        if (isFTUE)
            return;
        var cost = HeartStore.UnlimitedTimeActive
            ? new ItemAmounts(Mode.Cost.AsItemAmountsList().Where(amount => amount.ItemReference != ItemStore.LIVES))
            : Mode.Cost;
        if (cost.Count > 0 && User.Consume(cost, MatchCostTransactionData("match_start_spend")))
            charged = cost;
    }

    private void RefundMatch()
    {
        if (charged is not null && !Mode.IsBeatTheExpert())
            User.Grant(charged, MatchCostTransactionData("match_end_refund"));
    }

    private TransactionData MatchCostTransactionData(string eventName) => new(
        eventName,
        Mode.Stage.Reference,
        new EventData().SetMatchId(null).SetLocation(Mode.LoggingSource).SetName(Mode.RivalryLoggingName())
            .SetEvent(Mode.MostImportantApplicableEventForLoggingPurposes));

    private void PrepareForGameOver()
    {
        results = new ResultsData(Logic.NumberOfQuestionsAnsweredCorrectly, Logic.FinalTierCash, justLevelled, Mode.Stage)
        {
            QueuedMiniStoreDataAtGameEnd = queuedMiniStoreData,
        };
        Logic.Notify(hook => hook.GameEnd(Logic, results));
        results.JustLevelled = justLevelled;
        if (results.Won)
            RefundMatch();

        QuestionStore.FetchPackIfRequired();
        QuiblaApplication.ResultsData = results;
        EventManager.Trigger(EventKeys.OnGameOver, results);
    }

    // The outro shows what was granted. Asking a supplier again would make a second box in a beat-the-expert match.
    private void FinishGame(QuestionResult result)
    {
        var rewards = results?.PlayerRewards ?? new Rewards();
        switch (Mode)
        {
            case BasePvPMode versus:
                OutroController.Init(ShowResultsAfterAllModalsClosed, result, versus.Result, rewards);
                break;
            case BasePvEMode solo:
                OutroController.Init(ShowResultsAfterAllModalsClosed, result, solo.Result, rewards, solo);
                break;
            default:
                ShowResultsAfterAllModalsClosed();
                return;
        }

        SetView.MakeRoomForLadder(false);
        ShowSubView(OutroController);
    }

    private void ShowResultsAfterAllModalsClosed()
    {
        if (GameModals.NumberOfModalsOnStack > 0)
        {
            this.Schedule(ModalCheckInterval, ShowResultsAfterAllModalsClosed);
            return;
        }

        HeartStore.UnlimitedTimeLocked = false;
        this.Schedule(LobbyDelay, () => TransitionToScene(SceneList.Lobby, LevelManager.TransitionScene.InterstitialAd));
    }

    private void OnQuitAction()
    {
        Ignore(EventKeys.QuestionComplete);
        HeartStore.UnlimitedTimeLocked = false;
        Logic.Notify(hook => hook.GameQuit(Logic));
        // A step that waits for a tap in this match is given up with it, and comes again in a later one.
        FTUEManager.Abort();
        GameModals.CloseAll();
        TransitionToScene(SceneList.Lobby);
    }
}
