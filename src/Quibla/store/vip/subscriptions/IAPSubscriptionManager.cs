/*
 * Turns a store product's receipt into a subscription state. GetInfo finds the product by the
 * purchase's store reference, has the receipt's shape checked, and only then builds a report from
 * it. If any of these steps fails, the caller gets an empty info rather than null.
 */
using Quibla.Platform;

namespace Quibla.Utilities;

/// <summary>Reads a subscription's state from the platform store's receipt.</summary>
public sealed class IAPSubscriptionManager(AppleExtensions appleExtensions)
{
    public static bool CheckIfProductIsAvailableForSubscriptionManager(string receipt)
    {
        var envelope = Receipts.Members(receipt);
        // A Google Play receipt nests JSON inside Payload, so the two trial keys are looked up
        // under json, then developerPayload. For the Apple stores a Payload string is enough.
        return envelope.GetValueOrDefault("Payload") is string payload && envelope.GetValueOrDefault("Store") switch
        {
            "AppleAppStore" or "MacAppStore" => true,
            "GooglePlay" => Receipts.Members(payload).Inner("json").Inner("developerPayload") is var developer
                && developer.ContainsKey("is_free_trial") && developer.ContainsKey("has_introductory_price_trial"),
            _ => false,
        };
    }

    public IAPSubscriptionInfo GetInfo(Model.Purchase? purchase)
    {
        if (purchase is not { IsSubscription: true }
            || IAPManager.Instance.GetProduct(purchase.StoreReference) is not { Receipt: { } receipt } product
            || !CheckIfProductIsAvailableForSubscriptionManager(receipt))
        {
            return new IAPSubscriptionInfo();
        }

        var report = SubscriptionReport.Of(product,
            appleExtensions.IntroductoryPrices.GetValueOrDefault(product.StoreSpecificId));
        // A report that is not subscribed gives the empty info too, so its receipt and dates are
        // not passed on.
        return report.IsSubscribed ? new IAPSubscriptionInfo(report, receipt) : new IAPSubscriptionInfo();
    }
}
