/*
 * Turns the receipt of a store product into a typed view of its subscription. Of digs the purchase
 * out of the nested receipt data, while the computed properties compare the stored expiry with the
 * current time.
 */
namespace Quibla.Platform;

/// <summary>What a subscription's receipt says.</summary>
public sealed record SubscriptionReport(
    DateTime PurchaseDate, DateTime ExpirationDate, TimeSpan Period, bool IsCancelled, bool IsFreeTrial,
    string? IntroductoryPrice)
{
    public bool IsSubscribed => ExpirationDate > SystemTime.Now;

    public TimeSpan RemainingTime => StoreDates.TimeLeftUntil(ExpirationDate);

    public static SubscriptionReport Of(StoreProduct product, string? introductoryPrice)
    {
        var purchase = Receipts.Members(product.Receipt).Inner("Payload").Inner("json");
        // Only an explicit false in autoRenewing means cancelled and only an explicit true means a
        // trial, so a missing or non-boolean value reads as renewing and not a trial.
        return new SubscriptionReport(
            StoreDates.Read(purchase.GetValueOrDefault("purchaseTime") as string),
            StoreDates.Read(purchase.GetValueOrDefault("expiryTime") as string),
            product.Listing.Period,
            IsCancelled: purchase.GetValueOrDefault("autoRenewing") is false,
            IsFreeTrial: purchase.Inner("developerPayload").GetValueOrDefault("is_free_trial") is true,
            introductoryPrice);
    }
}
