/*
 * Queues the results view among the lobby's enter actions. When the match gave a gift box and no
 * cell had room, it also subscribes to every cell, so that each status change tries the grant
 * again. watchedCells holds the subscribed cells until the grant succeeds, the results data is
 * gone or the lobby is destroyed.
 */
namespace Quibla;

// The results of the last match, and its box when there was no cell for it.
public sealed partial class LobbyController
{
    private IReadOnlyList<Model.GiftBoxCell> watchedCells = [];
    private bool repeatGiftBoxAnimation;

    public required ResultsView ResultsView { get; init; }

    private void QueueResultsView(ResultsData results)
    {
        var cells = GiftBoxCellStore.All();
        // A cell with JustRewarded set rules out overflow: if all are full but one was just
        // rewarded, All gives false and nothing is watched.
        var isOverflowing = results.PlayerRewards.ContainsGiftBox && cells.All(cell => !cell.IsEmpty && !cell.JustRewarded);
        if (isOverflowing)
        {
            Diagnostics.Info("GIFTBOXES ARE OVERFLOWING");
            watchedCells = cells;
            foreach (var cell in cells)
                cell.OnCellStatusChanged += AttemptRegrantGiftbox;
        }

        enterActions.Enqueue(resume =>
        {
            ResultsView.Show();
            ResultsView.Initialize(results, resume);
        });
        // The clearing is queued behind the view, because AttemptRegrantGiftbox still reads
        // ResultsData while the results are showing.
        enterActions.EnqueueImmediateConsuming(() => QuiblaApplication.ResultsData = null);
    }

    /// <summary>While the results are showing, a cell that the player frees takes the match's box.</summary>
    private void AttemptRegrantGiftbox()
    {
        if (QuiblaApplication.ResultsData is not { } results)
        {
            DisableRegrantGiftbox();
            return;
        }

        // Missing parameters, a mode without a granter and a refused grant all differ from true,
        // so the handlers stay for the next change.
        if (QuiblaApplication.GameParameters?.Mode.GetGiftboxGranter()?.GrantGiftbox(results.PlayerRewards) != true)
            return;
        DisableRegrantGiftbox();
        ResultsView.ReinitializeGiftBoxCells();
        Home.InitializeGiftBoxCells();
        repeatGiftBoxAnimation = true;
    }

    private void DisableRegrantGiftbox()
    {
        foreach (var cell in watchedCells)
            cell.OnCellStatusChanged -= AttemptRegrantGiftbox;
        // With the list emptied, a second call does nothing, as when the lobby is destroyed after
        // a grant.
        watchedCells = [];
    }
}
