/*
 * Opens the store at once on GoToMiniStore, or holds one request in queuedMiniStoreData until a
 * flush. A newer request replaces the held one, and showing a store by either route clears it.
 */
namespace Quibla;

// The store within a match. One that a question asks for waits until the ladder shows.
public sealed partial class GameController
{
    private MiniStoreData? queuedMiniStoreData;
    private bool automaticallyShowedMiniStoreThisGame;

    private bool MinistorePopupLimitReached =>
        automaticallyShowedMiniStoreThisGame && !SettingsStore.GetBool("always_show_ministore_for_powerup_impulse_purchase");

    private void ListenForMiniStore()
    {
        Listen(EventKeys.GoToMiniStore, ShowMiniStore);
        Listen(EventKeys.QueueShowMiniStore, data => queuedMiniStoreData = data);
        Listen(EventKeys.FlushQueuedShowMiniStore, FlushQueuedShowMiniStore);
    }

    private void ShowMiniStore(MiniStoreData data)
    {
        data.SetLoggingLocationShown(
            "in_game", Mode.Stage.Reference, ApplicationLogger.Instance.MatchId, Mode.LoggingRoundReference());
        queuedMiniStoreData = null;
        GameModals.ShowMiniStoreModal(data);
    }

    private void FlushQueuedShowMiniStore(Action callback)
    {
        // The callback must run on both paths, here directly or below through SetOnComplete, or
        // whoever flushed would wait forever. A request skipped here stays queued, and
        // PrepareForGameOver hands what is queued to the results.
        if (queuedMiniStoreData is not { } data || MinistorePopupLimitReached || Logic.GameOver)
        {
            callback();
            return;
        }

        automaticallyShowedMiniStoreThisGame = true;
        data.SetOnComplete(callback);
        ShowMiniStore(data);
    }
}
