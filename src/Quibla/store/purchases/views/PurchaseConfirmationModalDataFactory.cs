/*
 * Wires the buy button of the purchase confirmation along two routes. The store route triggers
 * StorePurchase with a request object, keeps the modal open, and learns the outcome from the
 * success and failure events that SubscribeToStoreContextEvents listens for. The generic route
 * sends no such request: it checks affordability, calls the caller's delegate to spend and grant,
 * and asks for the rewards view within the same press. On success both routes hand the modal's
 * icons to ObtainRewardsView, and each finishes its work in that view's callback.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>Builds the purchase confirmation's data for a product of the catalogue, or for anything bought with an item.</summary>
public static class PurchaseConfirmationModalDataFactory
{
    public static PurchaseConfirmationModalData GetDataForStoreContext(
        Purchase purchase, string? sourceReference, MiniStoreData? miniStoreLoggingContext,
        string? outOfCurrencyMiniStoreOptionalMessage, ItemStoreData? itemStoreLoggingContext)
    {
        // Shared by the two lambdas below: the button writes it and the success filter compares it
        // by reference. While it is null, before a press, no completed purchase counts as this
        // modal's own.
        StorePurchaseData? sent = null;
        return new(new(purchase, remainingQuantity: null), modal =>
        {
            // The modal is locked while the purchase is pending; the success and failure handlers
            // unlock it.
            modal.Dismissability = ModalDismissability.NotDismissable;
            if (purchase.GetUnlimitedHeartsOutput() is not null)
                HeartStore.UnlimitedTimeFrozen = true;
            // Assigned before the trigger, so that an outcome raised during the trigger itself
            // already finds the request to match.
            sent = new StorePurchaseData(purchase, miniStoreLoggingContext, outOfCurrencyMiniStoreOptionalMessage,
                sourceReference ?? "", itemStoreLoggingContext);
            EventManager.Trigger(EventKeys.StorePurchase, sent);
        }, modal => SubscribeToStoreContextEvents(modal, completed => sent is not null && ReferenceEquals(completed.Request, sent)));
    }

    public static PurchaseConfirmationModalData GetDataForGenericContext(
        ItemAmountWithData inputItem, ItemAmountWithData outputItem, ItemAmountWithData? unlimitedHeartsBonus, bool canAfford,
        OutOfCurrencyModalData outOfCurrencyModalData, Func<GrantedRewards?> consumeInputAndGrantOutput, int? remainingQuantity,
        Action? onPurchaseSuccess) =>
        new(new(inputItem, outputItem, unlimitedHeartsBonus, remainingQuantity), modal => GenericContextPurchaseButtonAction(
            modal, canAfford, outOfCurrencyModalData, consumeInputAndGrantOutput, onPurchaseSuccess));

    /// <summary>
    /// The dialog answers only to the outcome of the request that it sent: a payment approved late for something else is shown
    /// as any such payment is.
    /// </summary>
    public static void SubscribeToStoreContextEvents(PurchaseConfirmationModal modal, Func<CompletedStorePurchaseData, bool> isOwn)
    {
        modal.Listen(EventKeys.StorePurchaseSuccess, completed =>
        {
            if (isOwn(completed))
                OnStoreContextModalPurchaseSuccess(modal, completed);
        });
        modal.Listen(EventKeys.StorePurchaseFailure, completed => OnStoreContextModalPurchaseFailure(modal, completed));
    }

    public static void OnStoreContextModalPurchaseSuccess(PurchaseConfirmationModal modal, CompletedStorePurchaseData completed)
    {
        // An inactive modal shows no rewards and starts no upload from here.
        if (!modal.Node.IsActive)
            return;

        modal.Dismissability = ModalDismissability.Dismissable;

        // Gems fly to the dialog's own icon, so it stays up until they have landed.
        var keepUp = completed.Purchase?.Output.FirstOrDefault()?.IsCurrency == true;
        // The callback below gets the same flag, so one success triggers the hide event once: here
        // for ordinary goods, or from the rewards view's callback when the first output is a
        // currency.
        if (!keepUp)
            EventManager.Trigger(EventKeys.HideModalAfterPurchase);
        EventManager.Trigger(EventKeys.ShowObtainRewardsView, new View.ObtainRewardsView.Data(
            completed.GrantedRewards ?? new GrantedRewards(), () => OnStoreContextModalRewardsGranted(keepUp),
            modal.OutputItemIconRt, modal.UnlimitedHeartsIconRt, ExternalRewardCard: modal.CardToAnimate));
        RemoteDataUpdater.UploadPlayerData(RemoteDataUpdater.GetInventoryRevisions);
    }

    public static void OnStoreContextModalRewardsGranted(bool hideModal)
    {
        if (hideModal)
            EventManager.Trigger(EventKeys.HideModalAfterPurchase);
    }

    public static void OnStoreContextModalPurchaseFailure(PurchaseConfirmationModal modal, CompletedStorePurchaseData completed)
    {
        modal.Dismissability = ModalDismissability.Dismissable;
        EventManager.Trigger(EventKeys.HideModalAfterPurchase);
    }

    public static void GenericContextPurchaseButtonAction(
        PurchaseConfirmationModal modal, bool canAfford, OutOfCurrencyModalData outOfCurrencyModalData,
        Func<GrantedRewards?>? consumeInputAndGrantOutput, Action? onPurchaseSuccess)
    {
        // This path leaves the modal open and never calls the delegate, so nothing is spent.
        if (!canAfford)
        {
            EventManager.Trigger(EventKeys.ShowOutOfCurrencyModal, outOfCurrencyModalData);
            return;
        }

        EventManager.Trigger(EventKeys.HideModalAfterPurchase);
        var granted = consumeInputAndGrantOutput?.Invoke() ?? new GrantedRewards();
        EventManager.Trigger(EventKeys.ShowObtainRewardsView, new View.ObtainRewardsView.Data(granted, () =>
        {
            // The top bar and the caller's success action wait for the rewards view's callback,
            // not for the spending itself.
            TopBar.UpdateValues(animate: true);
            onPurchaseSuccess?.Invoke();
        }, modal.OutputItemIconRt, modal.UnlimitedHeartsIconRt));
    }
}
