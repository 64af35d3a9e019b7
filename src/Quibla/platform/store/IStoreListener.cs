namespace Quibla.Platform;

public enum InitializationFailureReason { PurchasingUnavailable, NoProductsAvailable }

public enum PurchaseFailureReason
{
    UserCancelled,
    PaymentDeclined,
    ProductUnavailable,
    ExistingPurchasePending,
    DuplicateTransaction,
}

/// <summary>What the platform store tells the game, always on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(PlatformStore controller, AppleExtensions extensions);

    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>The payment stays pending until <see cref="PlatformStore.ConfirmPendingPurchase"/>.</summary>
    void ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(string productId, PurchaseFailureReason reason);
}
