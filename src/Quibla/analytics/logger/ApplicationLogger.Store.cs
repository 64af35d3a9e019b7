/*
 * Reports purchases, shop screens, limited offers and subscriptions. A purchase starts with
 * BeginPurchase and ends in one of three methods that differ only in the status they give
 * EndPurchase. Offer methods look the offer up in OfferStore and build their data with OfferData,
 * so that the product and its logging name are paired alike in each. Subscription methods pass a
 * word for the change to SubscriptionEvent, which composes the event name.
 */
using Com.Zorv.Tallow;
using Quibla.EnumExtension;
using Quibla.Platform;

namespace Quibla;

public sealed partial class ApplicationLogger
{
    /// <summary>
    /// Sends the same transaction id, product and price as EndPurchase does, so that a request can
    /// be matched with its response.
    /// </summary>
    public void BeginPurchase(PurchaseDetails purchase) => Send(
        new IAPRequest(purchase.ZorvTransactionId, purchase.ProductName, purchase.ProductId, purchase.USAPrice),
        new EventData().SetLocalCurrency(purchase.LocalCurrency).SetLocalPrice(purchase.LocalPrice)
            .SetTransactionId(purchase.ProviderTransactionId).SetName(purchase.LoggingName).SetTier(purchase.SegmentId));

    public void PurchaseSuccess(PurchaseDetails purchase) => EndPurchase(purchase, IAPResponse.Status.success);

    public void CancelPurchase(PurchaseDetails purchase) => EndPurchase(purchase, IAPResponse.Status.cancel);

    /// <summary>Logs a purchase that failed or was deferred.</summary>
    public void InvalidPurchase(PurchaseDetails purchase) => EndPurchase(purchase, IAPResponse.Status.client_fail);

    private void EndPurchase(PurchaseDetails purchase, IAPResponse.Status status)
    {
        var response = new IAPResponse(
            purchase.ZorvTransactionId, purchase.ProductName, purchase.ProductId, purchase.USAPrice, status);
        // Local currency, price and transaction id are written straight into the response's own
        // data, while BeginPurchase passes them as EventData. This has to happen before Send,
        // which hands the response on.
        response.Data.LocalCurrency = purchase.LocalCurrency;
        response.Data.LocalPrice = purchase.LocalPrice;
        response.Data.TransactionId = purchase.ProviderTransactionId;
        Send(response, new EventData().SetName(purchase.LoggingName).SetTier(purchase.SegmentId));
    }

    public void LogIapLifeCycle(string? transactionId, string eventName, string? extraData) =>
        Send("iap_lifecycle", eventName, new EventData().SetTransactionId(transactionId).SetStatus(extraData));

    public void StoreProductClick(Model.Purchase purchase, string? location)
    {
        // Being a float, this keeps the division from dropping the cents: a quantity of 499 gives
        // about 4.99, where whole-number division would give 4. Only purchases paid with
        // ItemStore.IAP have a price in dollars; others log 0.
        const float CentsPerDollar = 100;
        UIEvent("product_click", new EventData()
            .SetProductName(purchase.ProductName).SetName(purchase.Reference)
            .SetUsdPrice(purchase.InputItem == ItemStore.IAP ? purchase.InputQuantity / CentsPerDollar : 0)
            .SetLocation(location));
    }

    public void ImpulseShopAppear(MiniStoreData store) => UIEvent("impulse_shop_appear",
        new EventData().SetSource(store.LoggingTrigger).SetLocation(store.LoggingLocationShown).SetType(store.Currency));

    /// <summary>The context is the translation key of the dialog's text, and decides what the reference names.</summary>
    public void OutOfCurrencyStoreButton(string currency, string? context, string? contextReference, string? boxId)
    {
        // One arm of the switch runs and fills this object. A context that is null or not listed
        // falls to the last arm, which treats the reference as an expert, so a new context needs
        // its own arm to be logged otherwise. Only the gift box purchase uses boxId.
        var data = new EventData();
        UIEvent($"not_enough_{currency}_store_button_click", context switch
        {
            "not_enough_currency.stage" => data.SetStageReference(contextReference).SetLocation("carousel"),
            "not_enough_currency.currency_purchase" => data.SetItem(contextReference).SetLocation("shop"),
            "not_enough_currency.giftbox_quick_complete" => data.SetGiftbox(contextReference).SetLocation("giftbox_info"),
            "not_enough_currency.giftbox_purchase" => data.SetGiftbox(contextReference).SetBoxId(boxId).SetLocation("gacha_shop"),
            _ => data.SetExpertReference(contextReference).SetLocation("expert_info"),
        });
    }

    public void OfferStarted(Model.PlayerOffer playerOffer)
    {
        var offer = OfferStore.Require(playerOffer.OfferReference);
        // Each choice of the offer is logged as its own product, so an offer with three choices
        // sends three "lto_receive" events but is presented to MobileAnalytics once, below.
        foreach (var choice in offer.Choices)
            Send("lto", "lto_receive", OfferData(offer, choice.PurchaseReference));
        MobileAnalytics.LogEvent(MobileAnalytics.Events.PresentOffer, (MobileAnalytics.Parameters.ItemId, offer.Reference));
    }

    /// <summary>
    /// Sends one event for each choice in the dialog, whereas LTOModalClick sends one for the
    /// chosen purchase only.
    /// </summary>
    public void LTOModalAppear(Model.PlayerOffer playerOffer, string? source, string? location)
    {
        var offer = OfferStore.Require(playerOffer.OfferReference);
        foreach (var choice in offer.Choices)
            OfferModalEvent("lto_modal_appear", offer, choice.PurchaseReference, source, location);
    }

    public void LTOModalClick(string offerReference, string purchaseReference, string? source, string? location) =>
        OfferModalEvent("lto_modal_click", OfferStore.Require(offerReference), purchaseReference, source, location);

    /// <summary>
    /// The logging name depends on both the offer and the purchase, so the choices of one offer may
    /// be told apart by it.
    /// </summary>
    private static EventData OfferData(Model.Offer offer, string purchaseReference) =>
        new EventData().SetProductName(purchaseReference).SetName(offer.GetLoggingReference(purchaseReference));

    private void OfferModalEvent(string name, Model.Offer offer, string purchaseReference, string? source, string? location)
    {
        var data = OfferData(offer, purchaseReference).SetSource(source);
        // An empty or null location leaves the field out altogether instead of sending it blank.
        UIEvent(name, string.IsNullOrEmpty(location) ? data : data.SetLocation(location));
    }

    public void VipModalAppear(VipUpsellModal.ShowReason reason)
    {
        // The event's name is repeated in its name field.
        const string Name = "subscription_modal_appear";
        UIEvent(Name, new EventData().SetName(Name).SetLocation(reason.LoggingReference()));
    }

    public void VipUpsellVideoStarted() => Send("vip", "video_started");

    public void VipUpsellVideoWatched() => Send("vip", "video_finished");

    public void VipUpsellVideoError() => Send("vip", "video_error");

    public void SubscriptionStart(bool freeTrial, DateTime expiry) => SubscriptionEvent(freeTrial, "start", expiry);

    public void SubscriptionActive(bool freeTrial, DateTime expiry) => SubscriptionEvent(freeTrial, "active", expiry);

    public void SubscriptionRenew(bool freeTrial, DateTime expiry) => SubscriptionEvent(freeTrial, "renew", expiry);

    /// <summary>
    /// An ended subscription has no expiry to report, so SubscriptionEvent sends it without any
    /// data.
    /// </summary>
    public void SubscriptionEnd(bool freeTrial) => SubscriptionEvent(freeTrial, "end", expiry: null);

    /// <summary>
    /// Joins prefix and change, so a free trial with "renew" becomes "free_trial_renew". The change
    /// words are part of the event names and cannot be altered without renaming the events.
    /// </summary>
    private void SubscriptionEvent(bool freeTrial, string change, DateTime? expiry) => Send(
        "application", (freeTrial ? "free_trial_" : "subscription_") + change,
        expiry is { } time ? new EventData().SetExpiryTime(time) : null);
}
