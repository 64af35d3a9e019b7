using Quibla.Utilities;

namespace Quibla;

// Buying, with a currency or with real money.
public abstract partial class BaseController
{
    private StorePurchaseData? pendingIAPStorePurchaseContext;

    private (IAPCallbackType Type, Action<PurchaseDetails?> Handler)[] PurchaseHandlers =>
    [
        (IAPCallbackType.OnInitialized, _ => PlayerSubscriptionHelper.CheckSubscriptionStatus()),
        (IAPCallbackType.OnPurchaseFailure, details => OnPurchaseFailure(details, "purchase_failed")),
        (IAPCallbackType.OnPurchaseCancelled, details => OnPurchaseFailure(details, "purchase_failed")),
        (IAPCallbackType.OnPurchasesDisabled, details => OnPurchaseFailure(details, "purchase_disabled")),
        (IAPCallbackType.OnPurchaseDeferred, details => OnPurchaseFailure(details, "purchase_deferred")),
        (IAPCallbackType.OnPurchaseSuccess, OnPurchaseSuccess),
        (IAPCallbackType.OnPurchaseStartFailure, details => OnPurchaseFailure(details, "purchase_failed")),
    ];

    /// <summary>Lets this scene finish real-money purchases, until its controller is destroyed.</summary>
    protected void RegisterIAPCallbacks()
    {
        foreach (var (type, handler) in PurchaseHandlers)
            IAPManager.Instance.RegisterCallback(type, Name, handler);
    }

    private static void ReportFailure(string? source, Model.Purchase? purchase)
    {
        // Pressing a buy button stops the unlimited hearts' clock for the reward animation, which now never comes.
        HeartStore.UnlimitedTimeFrozen = false;
        EventManager.Trigger(EventKeys.StorePurchaseFailure, new CompletedStorePurchaseData(source ?? "", purchase, null));
    }

    // No screen was there to show the goods, so the mailbox does.
    private static void PostReceipt(CompletedStorePurchaseData completed)
    {
        if (completed.Purchase is { IsSubscription: true })
        {
            VIPHelper.TryGrantOneTimeBoxInMailbox();
        }
        else if (completed.Purchase is { } purchase)
        {
            TopBar.UpdateValues(animate: true);
            MailboxManager.Instance.PostMessageToSelf(Model.MailboxMessage.NewIapSuccess(purchase.Reference));
        }
    }

    private void UnregisterIAPCallbacks()
    {
        foreach (var (type, _) in PurchaseHandlers)
            IAPManager.Instance.UnregisterCallback(type, Name);
    }

    private void OnStorePurchase(StorePurchaseData request)
    {
        if (request.Purchase.InAppPurchase)
            BuyWithRealMoney(request);
        else
            BuyWithCurrency(request);
    }

    private void BuyWithRealMoney(StorePurchaseData request)
    {
        void Fail() => ReportFailure(request.SourceReference, request.Purchase);

        // Even after reconnecting the player buys anew, so the screen that asked has to be released either way.
        if (!SystemTime.HasServerTime)
        {
            ShowOfflineModal(new("IAP", Fail));
            return;
        }

        var purchases = IAPManager.Instance;
        purchases.SingleTriggerOnLoadSuccess += () =>
        {
            pendingIAPStorePurchaseContext = request;
            purchases.BeginPurchase(request.Purchase);
        };
        purchases.SingleTriggerOnLoadFailure += Fail;
        purchases.Load();
    }

    private void BuyWithCurrency(StorePurchaseData request)
    {
        var (user, purchase) = (QuiblaApplication.User, request.Purchase);
        if (!user.CanAfford(purchase.InputItem, purchase.InputQuantity))
        {
            ReportFailure(request.SourceReference, purchase);
            OfferMoreGems(
                "not_enough_currency.currency_purchase", purchase.Reference, null, request.OutOfCurrencyMiniStoreOptionalMessage);
            return;
        }

        var transaction = request.GetConvertToTransactionData();
        using var bothOrNeither = new Com.Zorv.Sqlite.Transaction();
        user.Consume(purchase.InputItem, transaction, purchase.InputQuantity);
        var rewards = user.Grant(purchase.GetFinalOutput(), transaction);
        bothOrNeither.Commit();
        EventManager.Trigger(EventKeys.StorePurchaseSuccess, new(request.SourceReference, purchase, rewards, request));
    }

    private void OnPurchaseSuccess(PurchaseDetails? details)
    {
        if (PurchaseFulfilment.Grant(details, pendingIAPStorePurchaseContext) is not { } completed)
            return;
        // A payment approved late is not the one that the open sheet is for. Screens hear of it, but none waits to show its
        // goods, so the bar and the mailbox do.
        if (pendingIAPStorePurchaseContext?.Purchase.Reference != completed.Purchase?.Reference)
        {
            EventManager.Trigger(EventKeys.StorePurchaseSuccess, completed);
            PostReceipt(completed);
            return;
        }

        pendingIAPStorePurchaseContext = null;
        EventManager.Trigger(EventKeys.StorePurchaseSuccess, completed, fallback: PostReceipt);
    }

    private void OnPurchaseFailure(PurchaseDetails? details, string messageKey)
    {
        var request = pendingIAPStorePurchaseContext;
        pendingIAPStorePurchaseContext = null;
        ReportFailure(request?.SourceReference, PurchaseStore.Get(details?.PurchaseReference) ?? request?.Purchase);
        confirmationDataToShow = new(TranslationStore.Get("sorry"), TranslationStore.Get(messageKey, messageKey));
    }
}
