using Quibla.Platform;

namespace Quibla.Utilities;

/// <summary>A subscription's state as the platform store reports it; empty when it has nothing to report.</summary>
public sealed record IAPSubscriptionInfo(SubscriptionReport? StoreSubInfo = null, string? Receipt = null)
{
    public bool HasReceipt => !string.IsNullOrEmpty(Receipt);
    public DateTime ExpirationDate => StoreSubInfo?.ExpirationDate ?? default;
    public DateTime OriginalPurchaseDate => StoreSubInfo?.PurchaseDate ?? default;
    public bool Canceled => StoreSubInfo?.IsCancelled ?? false;
    public bool FreeTrial => StoreSubInfo?.IsFreeTrial ?? false;
    public bool Subscribed => StoreSubInfo?.IsSubscribed ?? false;
    public TimeSpan SubscriptionPeriod => StoreSubInfo?.Period ?? default;
    public TimeSpan RemainingTime => StoreSubInfo?.RemainingTime ?? default;
}
