namespace Quibla.Platform;

/// <summary>The two services that only one of the phones' stores has: deferred purchases and introductory prices.</summary>
public sealed class AppleExtensions
{
    private Action<StoreProduct>? onDeferred;

    /// <summary>What a subscription's first period costs where that differs, by store-specific id.</summary>
    public Dictionary<string, string> IntroductoryPrices { get; } = [];

    public void RegisterPurchaseDeferredListener(Action<StoreProduct> listener) => onDeferred = listener;

    internal void ReportDeferred(StoreProduct product) => onDeferred?.Invoke(product);
}
