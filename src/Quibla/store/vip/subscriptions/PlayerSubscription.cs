/*
 * Holds the stored state of a subscription and moves it along as the store's report changes.
 * RegisterNew starts a record from the receipt, while UpdateReceiptInfo refreshes one that is
 * already running and logs a renewal or an active subscription. Status is not stored: each read
 * works it out from ExpirationDate, Cancelled and the clock, so it can change without a write.
 */
using Com.Zorv.Sqlite;
using Quibla.Utilities;

namespace Quibla;

/// <summary>In rising order of worth. A cancelled subscription is still running, but will not renew.</summary>
public enum SubscriptionStatus { NotSubscribed, Cancelled, Subscribed }

/// <summary>The player's state of one subscription product on one platform, as its store last reported it.</summary>
[SQLiteModelName("player_subscription")]
public sealed class PlayerSubscription : PlayerData
{
    public PlayerSubscription()
    {
    }

    public PlayerSubscription(Model.Purchase purchase, int platform) : base($"{purchase.Reference}_{PlatformName(platform)}") =>
        (PurchaseReference, Platform) = (purchase.Reference, platform);

    [JsonPropertyName("purchase_reference")] public string PurchaseReference { get; set; } = "";
    [JsonPropertyName("platform")] public int Platform { get; set; }
    [JsonPropertyName("expiration_date")] public DateTime ExpirationDate { get; set; }
    [JsonPropertyName("free_trial")] public bool FreeTrial { get; set; }
    [JsonPropertyName("cancelled")] public bool Cancelled { get; set; }

    public Model.Purchase? Purchase => PurchaseStore.Get(PurchaseReference);

    public bool OnCurrentPlatform => Platform == Utilities.Platform.CurrentPlatform;

    /// <summary>
    /// An unset ExpirationDate equals MinValue, and the date stays set after the expiry, so this
    /// also holds for a lapsed subscriber.
    /// </summary>
    public bool HasBeenSubscribed => ExpirationDate > DateTime.MinValue;

    /// <summary>For some days after the expiry the player counts as subscribed, since a renewal may be on its way.</summary>
    public SubscriptionStatus Status
    {
        get
        {
            // Negative until the expiry, then growing. With a grace of 3 days, a record 2.5 days
            // overdue is still Subscribed and one 3 days overdue is NotSubscribed.
            var overdue = SystemTime.Now - ExpirationDate;
            if (overdue < TimeSpan.Zero)
                return Cancelled ? SubscriptionStatus.Cancelled : SubscriptionStatus.Subscribed;
            return overdue.TotalDays < SettingsStore.GetInt("vip.lapsed_grace_days")
                ? SubscriptionStatus.Subscribed
                : SubscriptionStatus.NotSubscribed;
        }
    }

    public void RegisterNew()
    {
        // A successful registration has already written the record, so only the other branch
        // writes here; it logs no start.
        if (TryRegisterFromReceipt())
            ApplicationLogger.Instance.SubscriptionStart(FreeTrial, ExpirationDate);
        else
            Write();
    }

    public bool TryRegisterFromReceipt()
    {
        // A missing manager fails this pattern as well, and the record is then left untouched.
        if (IAPManager.SubscriptionManager?.GetInfo(Purchase) is not { Subscribed: true } info)
            return false;

        (FreeTrial, ExpirationDate, Cancelled) = (info.FreeTrial, info.ExpirationDate, info.Canceled);
        Write();
        return true;
    }

    /// <summary>Takes over what the platform store reports. Without a receipt it has nothing new to say.</summary>
    public void UpdateReceiptInfo()
    {
        if (IAPManager.SubscriptionManager?.GetInfo(Purchase) is not { } info)
            return;

        // Becomes true when the reported expiry is later than the stored one: 2 days left in the
        // record and 32 in the report is a renewal, the same date again is not. The tuple below
        // evaluates its right side first, so the comparison still sees the old date.
        var isExtended = false;
        if (info.HasReceipt)
        {
            if (!info.Subscribed)
                ClearSubscription();
            else if (info.ExpirationDate > SystemTime.Now)
                (isExtended, ExpirationDate) = (info.ExpirationDate > ExpirationDate, info.ExpirationDate);
            (FreeTrial, Cancelled) = (info.FreeTrial, info.Canceled);
        }
        Write();

        // Logged after the fields are set, so the event carries the new date.
        if (isExtended)
            ApplicationLogger.Instance.SubscriptionRenew(FreeTrial, ExpirationDate);
        else if (Status == SubscriptionStatus.Subscribed)
            ApplicationLogger.Instance.SubscriptionActive(FreeTrial, ExpirationDate);
    }

    public void ClearSubscription()
    {
        // Logged before FreeTrial is reset, so the event can still tell whether it was a trial
        // that ended.
        ApplicationLogger.Instance.SubscriptionEnd(FreeTrial);
        (ExpirationDate, FreeTrial) = (SystemTime.Now, false);
        Write();
    }

    public override string ToString() => $"[PlayerSubscription {PurchaseReference} on {PlatformName(Platform)}: status: {Status} "
        + $"exp: {ExpirationDate} free_trial: {FreeTrial} cancelled: {Cancelled}]";

    private static string PlatformName(int platform) => platform == Utilities.Platform.CurrentPlatform ? "Android" : "iOS";
}
