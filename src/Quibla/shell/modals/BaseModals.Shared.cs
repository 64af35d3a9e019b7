/*
 * Opens the modals that scenes have in common, with a method for each that takes the data it
 * needs. Most hand a fill step to Show, which finds or makes the modal, fills it and then opens
 * it. As a modal is reused, its Initialize has to replace what the last showing left behind. The
 * quit and tutorial modals do these steps themselves, because they need something more in between.
 */
namespace Quibla;

// The modals that every scene with a controller can show.
public partial class BaseModals
{
    /// <summary>
    /// Also implements ICommonModalOwner, so a call through the interface reaches an override in a
    /// derived set.
    /// </summary>
    public virtual void ShowConfirmationModal(ConfirmationModal.Data data) =>
        Show<ConfirmationModal>(modal => modal.Initialize(data));

    public void ShowQuitModal(ConfirmationModal.Data data)
    {
        // The quit modal is a ConfirmationModal made under its own name, so filling it leaves an
        // ordinary confirmation that is on show untouched. It also gets its own sort order before
        // it opens.
        QuitModal.Node.Sorted(SortOrder.QuitModal);
        QuitModal.Initialize(data);
        Open(QuitModal);
    }

    public void ShowOfflineModal(OfflineModal.Data data) =>
        Show<OfflineModal>(modal => modal.Initialize(data.Source, data.OnComplete));

    public void ShowFullscreenOverlay() => Show<FullscreenOverlayModal>();

    public void HideFullscreenOverlay() => Modal<FullscreenOverlayModal>().Dismiss();

    public void ShowFTUEModal(Model.FTUE step, Node? parent)
    {
        // Show would open the modal in every case, but here Initialize must run first, because
        // ShouldAbort is read after it. On an abort the tutorial ends and nothing opens.
        var modal = Modal<FTUEModal>();
        modal.Initialize(step, parent);
        if (modal.ShouldAbort)
            FTUEManager.Abort();
        else
            Open(modal);
    }

    public virtual void ShowSettingsModal(bool inGame, long walkAwayAmount, bool questionMove, Action? callback) =>
        Show<SettingsModal>(modal => modal.Initialize(inGame, walkAwayAmount, callback));

    public void ShowSupportModal(bool openContactSection) => Show<SupportModal>(modal => modal.Initialize(openContactSection));

    public void ShowRatingPromptModal(RatingPromptModal.Data data) =>
        Show<RatingPromptModal>(modal => modal.Initialize(data));

    public void ShowPurchaseConfirmationModal(PurchaseConfirmationModalData data) =>
        Show<PurchaseConfirmationModal>(modal => modal.Initialize(data));

    public void ShowOutOfCurrencyModal(OutOfCurrencyModalData data) =>
        Show<OutOfCurrencyModal>(modal => modal.Initialize(data));

    /// <summary>
    /// The fill step is needed even without data, since Show does not call Initialize by itself.
    /// </summary>
    public void ShowOutOfHeartsModal() => Show<OutOfHeartsModal>(modal => modal.Initialize());

    public void ShowMiniStoreModal(MiniStoreData data) =>
        Show<MiniStoreModal>(modal => modal.Initialize(data));

    public void ShowAdsLimitModal(AdsLimitModal.Data data) =>
        Show<AdsLimitModal>(modal => modal.Initialize(data));

    public void ShowBoxPreviewModal(BoxPreviewModal.Data data, Action? onClose = null) =>
        Show<BoxPreviewModal>(modal => modal.Initialize(data, onClose));

    public void ShowItemClaimModal(ItemClaimModal.Data data) =>
        Show<ItemClaimModal>(modal => modal.Initialize(data.Title, data.ItemAmount));

    public void ShowCosmeticItemReceivedModal(CosmeticItemReceivedModal.Data data, Action? onClose) =>
        Show<CosmeticItemReceivedModal>(modal => modal.Initialize(data, onClose));
}
