using Quibla.Platform;
using Zorv.Library.Web;

namespace Quibla.Utilities;

/// <summary>
/// Runs every real-money purchase, between the server's purchase service, the platform store and the screens' callbacks.
/// This file starts it up.
/// </summary>
public sealed partial class IAPManager : IStoreListener
{
    public const string ApplicationIdentifier = "com.zorv.quibla";

    private static IAPManager? instance;

    private PlatformStore? storeController;
    private IAPSubscriptionManager? subscriptionManager;
    private bool initializationInProgress;

    static IAPManager() => FrameLoop.Restarting += () => instance = null;

    private IAPManager()
    {
    }

    /// <summary>Run once, when the load under way ends with the store ready.</summary>
    public event Action? SingleTriggerOnLoadSuccess;

    /// <summary>Run once, when the load under way fails.</summary>
    public event Action? SingleTriggerOnLoadFailure;

    public static IAPManager Instance => instance ??= new IAPManager();

    /// <summary>Null until the platform store is ready.</summary>
    public static IAPSubscriptionManager? SubscriptionManager => Instance.subscriptionManager;

    public bool CanPurchase => storeController is not null;

    /// <summary>This platform has nothing to restore: its store reports subscriptions by itself.</summary>
    public bool CanRestoreTransactions => false;

    public static string BuildProductIdentifier(string storeReference) => $"{ApplicationIdentifier}.{storeReference}";

    public void RestoreTransactions(Action? onSuccess, Action? onFail) => (CanRestoreTransactions ? onSuccess : onFail)?.Invoke();

    public StoreProduct? GetProduct(string storeReference) => storeController?.GetProduct(storeReference);

    /// <summary>Asks the server for the open transactions, then starts the platform store; without a sign-in it fails.</summary>
    public void Load()
    {
        if (CanPurchase)
        {
            TriggerAndClearOnLoadEvents(loadSuccess: true);
        }
        else if (!AuthenticationStore.IsAuthenticated)
        {
            // The server keeps a signed-in player's transactions, and answers nobody else.
            TriggerAndClearOnLoadEvents(loadSuccess: false);
        }
        else if (!initializationInProgress)
        {
            initializationInProgress = true;
            WebController.SendRequest(
                new WebRequest("/iap/unclaimed_purchases",
                    (response, _) => OnOpenPurchases(response))
                { SendType = ZorvRequestType.GET });
        }
    }

    /// <summary>Opens the platform store's page of subscriptions, and takes over what the player changes there.</summary>
    public void ManageSubscriptions(Action? onClose = null)
    {
        SingleTriggerOnLoadSuccess += () => storeController?.ShowSubscriptions(() =>
        {
            PlayerSubscriptionHelper.CheckSubscriptionStatus();
            onClose?.Invoke();
        });
        SingleTriggerOnLoadFailure += onClose;
        Load();
    }

    public void OnInitialized(PlatformStore controller, AppleExtensions extensions)
    {
        storeController = controller;
        extensions.RegisterPurchaseDeferredListener(OnPurchaseDeferred);
        subscriptionManager = new IAPSubscriptionManager(extensions);
        CallCallbacksWithType(IAPCallbackType.OnInitialized, null);
        initializationInProgress = false;
        FulfillWaitingPurchases();
        TriggerAndClearOnLoadEvents(loadSuccess: true);
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        Log.Warning($"The platform store did not start: {reason}");
        FailLoad();
    }

    private void OnOpenPurchases(WebResponse response)
    {
        if (!response.Success || UnclaimedPurchaseResponse.Parse(response.ResponseText)
            is not { UnclaimedPurchases: { } unclaimed, UnprocessedPurchases: { } unprocessed })
        {
            FailLoad();
            return;
        }

        // The server's list is the whole truth, also when an earlier attempt to load got this far.
        activePurchases.Clear();
        activePurchases.AddRange(unprocessed.Select(pending => PurchaseTransaction.Of(pending, isPaid: false)));
        activePurchases.AddRange(unclaimed.Select(pending => PurchaseTransaction.Of(pending, isPaid: true)));
        // A claim that the server may have granted this device is no longer listed to anyone.
        activePurchases.AddRange(
            ClaimsToFinish().Where(claim => !activePurchases.Exists(open => open.TransactionId == claim.TransactionId)));
        foreach (var transaction in activePurchases.Filter(IsFulfilled))
            NotifyFinalized(transaction.TransactionId);
        BootPurchasing();
    }

    private void BootPurchasing()
    {
        PurchaseStore.Load();
        PlatformStore.Instance.Initialize(this, PurchaseStore.All(purchase => purchase.InAppPurchase).Map(purchase =>
            new ProductDefinition(purchase.StoreReference, BuildProductIdentifier(purchase.StoreReference),
                purchase.IsSubscription ? ProductType.Subscription : ProductType.Consumable)));
    }

    private void FailLoad()
    {
        initializationInProgress = false;
        TriggerAndClearOnLoadEvents(loadSuccess: false);
    }

    private void TriggerAndClearOnLoadEvents(bool loadSuccess)
    {
        var triggers = loadSuccess ? SingleTriggerOnLoadSuccess : SingleTriggerOnLoadFailure;
        SingleTriggerOnLoadSuccess = SingleTriggerOnLoadFailure = null;
        triggers?.Invoke();
    }
}
