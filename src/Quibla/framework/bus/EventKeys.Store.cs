/*
 * Names the bus messages about purchases, rewarded ads, hearts and VIP status, and those that open
 * the store's modals. A raise is handled during the Trigger call and is not kept, so a component
 * that starts listening later does not receive it. Where a message must not be lost, its raiser
 * can pass a fallback, which runs when no handler was found.
 */
namespace Quibla;

public static partial class EventKeys
{
    public static readonly EventKey HideModalAfterPurchase = new(nameof(HideModalAfterPurchase));
    public static readonly EventKey ShowFreeCoinsModal = new(nameof(ShowFreeCoinsModal));
    public static readonly EventKey RewardedAdLoaded = new(nameof(RewardedAdLoaded));
    public static readonly EventKey LTOUpdate = new(nameof(LTOUpdate));
    public static readonly EventKey UpdateAdButton = new(nameof(UpdateAdButton));
    public static readonly EventKey ShowVIPPresentationModal = new(nameof(ShowVIPPresentationModal));
    public static readonly EventKey GoToHeartsStore = new(nameof(GoToHeartsStore));
    public static readonly EventKey<bool> UnlimitedHeartsActiveUpdated = new(nameof(UnlimitedHeartsActiveUpdated));
    public static readonly EventKey<bool> UnlimitedHeartsFrozenUpdated = new(nameof(UnlimitedHeartsFrozenUpdated));
    /// <summary>
    /// This key and the next are unrelated to the bus: raising SuppressVipStatusChanged does not
    /// hold back OnVipStatusChanged. Any such effect has to come from a handler.
    /// </summary>
    public static readonly EventKey<bool> OnVipStatusChanged = new(nameof(OnVipStatusChanged));
    public static readonly EventKey<bool> SuppressVipStatusChanged = new(nameof(SuppressVipStatusChanged));
    public static readonly EventKey<int> HeartCountUpdated = new(nameof(HeartCountUpdated));
    public static readonly EventKey<string> RewardedAdViewed = new(nameof(RewardedAdViewed));
    public static readonly EventKey<Action> FlushQueuedShowMiniStore = new(nameof(FlushQueuedShowMiniStore));
    public static readonly EventKey<Action> PopVIPAvatar = new(nameof(PopVIPAvatar));
    public static readonly EventKey<Action> PopVIPDailyBox = new(nameof(PopVIPDailyBox));

    public static readonly EventKey<AdsLimitModal.Data> OnRewardedAdButtonClicked = new(nameof(OnRewardedAdButtonClicked));
    /// <summary>
    /// The text is "AdsLimitModal", without the "Show" of the field. It shares its payload type
    /// with the key above, but raising that one does not raise this one.
    /// </summary>
    public static readonly EventKey<AdsLimitModal.Data> ShowAdsLimitModal = new("AdsLimitModal");

    public static readonly EventKey<BoxPurchaseModal.Data> ShowBoxPurchase = new(nameof(ShowBoxPurchase));

    /// <summary>
    /// Success and failure carry the same type, so the payload's type does not tell a shared
    /// handler which of the two was raised.
    /// </summary>
    public static readonly EventKey<CompletedStorePurchaseData> StorePurchaseSuccess = new(nameof(StorePurchaseSuccess));
    public static readonly EventKey<CompletedStorePurchaseData> StorePurchaseFailure = new(nameof(StorePurchaseFailure));

    public static readonly EventKey<LTOModal.Data> ShowLTOModal = new(nameof(ShowLTOModal));

    public static readonly EventKey<OutOfCurrencyModalData> ShowOutOfCurrencyModal = new(nameof(ShowOutOfCurrencyModal));

    public static readonly EventKey<PurchaseConfirmationModalData> ShowPurchaseConfirmationModal =
        new(nameof(ShowPurchaseConfirmationModal));

    public static readonly EventKey<StorePurchaseData> StorePurchase = new(nameof(StorePurchase));

    public static readonly EventKey<VIPBoxPreviewModal.Data> ShowVIPBoxPreviewModal = new(nameof(ShowVIPBoxPreviewModal));

    public static readonly EventKey<VipUpsellModal.Data> ShowVipUpsellModal = new(nameof(ShowVipUpsellModal));

    public static readonly EventKey<MiniStoreData> GoToLobbyStore = new(nameof(GoToLobbyStore));
    public static readonly EventKey<MiniStoreData> GoToMiniStore = new(nameof(GoToMiniStore));
    /// <summary>
    /// The bus itself queues nothing: this key is dispatched at once like the others, and any
    /// waiting is the handler's work.
    /// </summary>
    public static readonly EventKey<MiniStoreData> QueueShowMiniStore = new(nameof(QueueShowMiniStore));
}
