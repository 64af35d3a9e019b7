/*
 * Brings the player's subscription records up to date, for one purchase or for all of them, and
 * then has VIPHelper check VIP again. That check comes last, once the records have taken in the
 * store's report.
 */
namespace Quibla.Utilities;

/// <summary>Keeps the player's subscription records in step with the platform store.</summary>
public static class PlayerSubscriptionHelper
{
    public static void ProcessSubscriptionPurchase(Model.Purchase purchase)
    {
        if (!purchase.IsSubscription)
            return;

        var subscription = PlayerSubscriptionStore.Get(purchase, Platform.CurrentPlatform);
        // A lapsed record is registered anew, which can log a start; a running one is refreshed,
        // which can log a renewal.
        if (subscription.Status == SubscriptionStatus.NotSubscribed)
            subscription.RegisterNew();
        else
            subscription.UpdateReceiptInfo();
        Model.PlayerVIPTracker.Instance.SetPlayerPurchasedVip();
        VIPHelper.CheckIfVipIsActive();
    }

    public static void CheckSubscriptionStatus()
    {
        foreach (var purchase in PurchaseStore.All(purchase => purchase.IsSubscription))
            PlayerSubscriptionStore.Get(purchase, Platform.CurrentPlatform).UpdateReceiptInfo();
        VIPHelper.CheckIfVipIsActive();
    }
}
