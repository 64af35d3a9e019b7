/*
 * Carries out preview, unlock, quick completion and collection of gift boxes, each only after
 * MayUseBoxes agrees. Collecting takes two steps: OnGiftBoxCollect notes the cell's stage and asks
 * the cell for its rewards, and the box view opens when the GiftBoxCollectRewards event delivers
 * them.
 */
using static Quibla.Model.GiftBoxCell;

namespace Quibla;

// What the player does with the boxes in their cells. The lobby routes the cells' keys here.
public abstract partial class BaseController
{
    private string? lastCollectedGiftBoxStageReference;

    protected void OnGiftBoxCellPreview(Model.GiftBoxCell cell)
    {
        if (!MayUseBoxes())
            return;
        // A ready box is collected at once instead of previewed.
        if (cell.GetBoxCellState() == GiftBoxCellStates.Ready)
            EventManager.Trigger(EventKeys.GiftBoxCollect, cell);
        else
            ShowBoxPreviewModal(cell);
    }

    protected void OnGiftBoxUnlock(Model.GiftBoxCell cell)
    {
        if (MayUseBoxes())
            cell.StartOpen();
    }

    protected void OnGiftBoxQuickComplete(Model.GiftBoxCell cell)
    {
        if (!MayUseBoxes())
            return;
        // A refusal is treated as a lack of gems: the player is offered more, and nothing is
        // collected or tracked.
        if (!cell.QuickComplete(QuiblaApplication.User, Name))
        {
            OfferMoreGems("not_enough_currency.giftbox_quick_complete", cell.GiftBoxReference, cell.MatchId, null);
            return;
        }

        OnGiftBoxCollect(cell);
        Utilities.InstallAttribution.TrackEvent(Utilities.InstallAttribution.EVENT_GIFTBOX_SPEEDUP);
    }

    protected void OnGiftBoxCollect(Model.GiftBoxCell cell)
    {
        if (!MayUseBoxes())
            return;
        // Noted before the call, so that the stage is in place even if the rewards event is raised
        // during it.
        lastCollectedGiftBoxStageReference = cell.Stage;
        cell.CollectRewards(QuiblaApplication.User, Name);
    }

    private void OnGiftBoxCollectRewards(GrantedRewards rewards)
    {
        ShowCardOpenView(new BoxOpenView.Data(rewards, lastCollectedGiftBoxStageReference, null));
    }

    private void ShowBoxPreviewModal(Model.GiftBoxCell cell)
    {
        // A locked cell gets OpenNow only while some cell is active; with none active it falls
        // through to Start.
        var previewType = cell.GetBoxCellState() switch
        {
            GiftBoxCellStates.Active => BoxPreviewModal.GiftPreviewType.Rush,
            GiftBoxCellStates.Locked when GiftBoxCellStore.HasActiveCell => BoxPreviewModal.GiftPreviewType.OpenNow,
            _ => BoxPreviewModal.GiftPreviewType.Start,
        };
        BaseModals?.ShowBoxPreviewModal(new(
            cell.GetGiftBoxModel(), cell, previewType, BoxPreviewModal.BoxSource.GiftBoxCell, cell.GiftBoxLevel));
    }

    /// <summary>When they may not, this also tells the player.</summary>
    private bool MayUseBoxes()
    {
        if (GiftBoxHelper.MayUseBoxes)
            return true;
        ShowOfflineModal(new("gift_box_button"));
        return false;
    }
}
