namespace Quibla.Utilities;

public enum IAPCallbackType
{
    OnInitialized,
    OnBeforePurchase,
    OnInitiatePurchase,
    OnPurchaseDeferred,

    /// <summary>
    /// The handler hands the goods over with <see cref="PurchaseFulfilment.Grant"/>; until then the purchase stays open.
    /// </summary>
    OnPurchaseSuccess,
    OnPurchaseFailure,
    OnPurchaseCancelled,
    OnPurchaseStartFailure,
    OnPurchasesDisabled,
}

public sealed partial class IAPManager
{
    /// <summary>The owner of the callbacks that only watch. Any other owner of a success callback grants.</summary>
    public const string LoggerIdentifier = "logger";

    private const int NoSegment = -1;

    private readonly List<IAPCallback> callbacks = [];

    /// <summary>The trace of each purchase: transaction id, step and detail.</summary>
    public event Action<string, string, string>? OnVerboseLog;

    private bool CanGrant => callbacks.Any(IsGranting);

    /// <summary>A callback gets no details when no known purchase is concerned.</summary>
    public void RegisterCallback(IAPCallbackType type, string identifier, Action<PurchaseDetails?> action)
    {
        var callback = new IAPCallback(type, identifier, action);
        callbacks.Add(callback);
        // The scene that registers is still being set up.
        if (IsGranting(callback))
            TaskStarter.Instance.OnFrameEnd(FulfillWaitingPurchases);
    }

    public bool UnregisterCallback(IAPCallbackType type, string identifier) =>
        callbacks.RemoveAll(callback => callback.CallbackType == type && callback.Identifier == identifier) > 0;

    private static bool IsGranting(IAPCallback callback) =>
        callback is { CallbackType: IAPCallbackType.OnPurchaseSuccess, Identifier: not LoggerIdentifier };

    private static string LoggingName(Model.Purchase purchase) =>
        PlayerOfferStore.GetForPurchase(purchase)?.Offer?.GetLoggingReference(purchase.Reference)
        ?? (purchase.Output.Any(entry => ItemStore.TypeOf(entry.ItemReference) == Model.Item.Types.VIPProduct) ? "vip" : "");

    private void CallCallbacksWithType(IAPCallbackType type, PurchaseTransaction? transaction, string? paymentId = null)
    {
        var details = transaction is null ? null : DetailsOf(transaction, paymentId);
        // A fault in one callback must not keep the goods from the next, nor the manager from finishing.
        foreach (var callback in callbacks.Filter(callback => callback.CallbackType == type))
            Diagnostics.Guard(callback.Callback, details);
    }

    private PurchaseDetails? DetailsOf(PurchaseTransaction transaction, string? paymentId)
    {
        if (transaction.Purchase is not { } purchase || GetProduct(purchase.StoreReference) is not { } product)
            return null;

        var segmentId = IAPSegmentHelper.GetSegmentPurchasesForShop().FirstOrDefault()?.SegmentId ?? NoSegment;
        return new PurchaseDetails(product, purchase, transaction.TransactionId, LoggingName(purchase), segmentId)
        {
            ProviderTransactionId = paymentId,
        };
    }

    private void Trace(PurchaseTransaction? transaction, string step, string? detail = null) =>
        Trace(IdOf(transaction), step, detail);

    private void Trace(string transactionId, string step, string? detail = null) =>
        OnVerboseLog?.Invoke(transactionId, step, detail ?? "");

    private sealed record IAPCallback(IAPCallbackType CallbackType, string Identifier, Action<PurchaseDetails?> Callback);
}
