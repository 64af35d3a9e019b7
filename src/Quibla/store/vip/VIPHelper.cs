/*
 * Answers questions about VIP by combining three sources: the settings, the current subscription
 * and the PlayerVIPTracker record. Most answers about sale and benefits pass through
 * CheckIfVipIsActive, which is more than a query, since it records a changed state and raises an
 * event. The plan methods build on one another, from the sorted regular plans to the list on sale
 * and the savings. The thank-you box can be granted directly or posted as mail, and tracker flags
 * keep each from happening twice.
 */
using Com.Zorv.Sqlite;
using Quibla.Model;

namespace Quibla;

/// <summary>Whether VIP is on sale or active, its plans, and its thank-you box.</summary>
public static class VIPHelper
{
    public const string PURCHASE_ENABLED_SETTINGS_KEY = "vip.vip_purchase_enabled";
    public const string FREE_TRIAL_AVAILABLE_SETTINGS_KEY = "vip.free_trial_available";
    public const string FREE_TRIAL_INTRODUCTION_DELAY_SETTINGS_KEY = "vip.free_trial_introduction_delay_mins";
    public const string ALLOW_PERKS_WHILE_OFFLINE_SETTINGS_KEY = "vip.allow_perks_while_offline";

    /// <summary>Stands where a stage would, to choose the emblem on a VIP box.</summary>
    public const string BoxArtStage = "vip";

    /// <summary>
    /// A subscriber keeps the feature even when the sale is switched off.
    /// </summary>
    public static bool FeatureActive =>
        SettingsStore.GetBool(PURCHASE_ENABLED_SETTINGS_KEY) || GetSubscriptionStatus() == SubscriptionStatus.Subscribed;

    public static bool EligibleToPurchaseVIPTime =>
        SettingsStore.GetBool(PURCHASE_ENABLED_SETTINGS_KEY) && SystemTime.HasServerTime;

    /// <summary>
    /// Asks CheckIfVipIsActive, so reading this can raise the status event.
    /// </summary>
    public static bool ShouldShowVIPPurchaseInStore => EligibleToPurchaseVIPTime && !CheckIfVipIsActive();

    public static bool AllowVIPPerksWhileOffline => SettingsStore.GetBool(ALLOW_PERKS_WHILE_OFFLINE_SETTINGS_KEY);

    public static TimeSpan FreeTrialIntroductionDelay =>
        TimeSpan.FromMinutes(SettingsStore.GetInt(FREE_TRIAL_INTRODUCTION_DELAY_SETTINGS_KEY));

    /// <summary>
    /// The delay runs from the first showing of the VIP video: with a delay of 60 minutes, 45
    /// minutes since then is too early. If the video was never shown the elapsed time is zero,
    /// which a delay above zero rules out.
    /// </summary>
    public static bool EligibleForFreeTrial =>
        SettingsStore.GetBool(FREE_TRIAL_AVAILABLE_SETTINGS_KEY) && ShouldShowVIPPurchaseInStore
        && !Tracker.PlayerHasPurchasedVipInLifetime && Tracker.TimeSinceAdFirstShown >= FreeTrialIntroductionDelay;

    public static bool FreeTrialActive => GetSubscription()?.FreeTrial ?? false;

    /// <summary>
    /// Without a subscription there is nothing tied to another platform, so the answer is true.
    /// </summary>
    public static bool EligibleToPurchaseOnPlatform => GetSubscription()?.OnCurrentPlatform ?? true;

    private static PlayerVIPTracker Tracker => PlayerVIPTracker.Instance;

    public static PlayerSubscription? GetSubscription() => PlayerSubscriptionStore.GetCurrent();

    public static SubscriptionStatus GetSubscriptionStatus() => GetSubscription()?.Status ?? SubscriptionStatus.NotSubscribed;

    /// <summary>Also raises <see cref="EventKeys.OnVipStatusChanged"/> when the answer differs from the last one.</summary>
    public static bool CheckIfVipIsActive()
    {
        // Without server time the perks hold only if the offline setting allows them. Any status
        // other than NotSubscribed counts.
        var active = (SystemTime.HasServerTime || AllowVIPPerksWhileOffline)
            && GetSubscriptionStatus() != SubscriptionStatus.NotSubscribed;
        // Until the tracker is loaded there is no earlier answer to compare with, so nothing is
        // stored or raised, but the result is still returned.
        if (PlayerVIPTracker.Loaded && active != Tracker.VipWasActiveUponLastCheck)
        {
            // Stored first, because the listeners ask again.
            Tracker.VipWasActiveUponLastCheck = active;
            EventManager.Trigger(EventKeys.OnVipStatusChanged, active);
        }
        return active;
    }

    /// <summary>
    /// The settings are tested first, so before they load the result is "none" and the subscription
    /// is not consulted.
    /// </summary>
    public static string GetLoggingStatus() =>
        !SettingsStore.Loaded || GetSubscriptionStatus() == SubscriptionStatus.NotSubscribed ? "none"
        : FreeTrialActive ? "free_trial"
        : "vip";

    /// <summary>
    /// The one-time box leaves the list once it has been granted.
    /// </summary>
    public static List<VIPBenefit> GetAvailableBenefits() =>
        VIPBenefitStore.All(benefit => benefit.Type != VIPBenefit.Types.OneTimeBonusBox || !Tracker.OneTimeBoxGranted);

    public static List<VIPBenefit> GetActiveBenefits() => CheckIfVipIsActive() ? GetAvailableBenefits() : [];

    /// <summary>
    /// The order matters to callers: the free trial replaces the first entry, and the savings are
    /// measured against the first plan on sale.
    /// </summary>
    public static List<VIPProduct> GetVIPRegularProducts() =>
        [.. VIPProductStore.All(product => !product.HasFreeTrial).OrderBy(product => product.DurationMinutes)];

    public static VIPProduct? GetVIPFreeTrialProduct() => VIPProductStore.Find(product => product.HasFreeTrial);

    /// <summary>The plans on sale, shortest first. The free trial takes the first one's place.</summary>
    public static List<VIPProduct> GetAvailableVIPProducts() => EligibleForFreeTrial && GetVIPFreeTrialProduct() is { } trial
        ? [trial, .. GetVIPRegularProducts().Skip(1)]
        : GetVIPRegularProducts();

    /// <summary>The fraction saved against buying the first plan over and over.</summary>
    public static float GetVIPProductSavings(VIPProduct product)
    {
        // Needs at least one plan on sale, since an empty list has no first entry.
        var first = GetAvailableVIPProducts()[0];
        // Whole periods only, by integer division: 525600 minutes against 43200 gives 12. A first
        // plan of zero minutes gives 0 instead of a division by zero.
        var periods = first.DurationMinutes == 0 ? 0 : product.DurationMinutes / first.DurationMinutes;
        // With 12 periods, a price of 48 against 5 is 4 a period, and 1 - 4 / 5 saves 0.2. Fewer
        // than two periods, as for the first plan itself, saves nothing.
        return periods < 2 ? 0 : 1 - (float)product.Purchase.LocalizedPrice() / periods / (float)first.Purchase.LocalizedPrice();
    }

    public static void BeginVipIapPurchaseFlow(Purchase purchase) =>
        EventManager.Trigger(EventKeys.StorePurchase, new StorePurchaseData(purchase));

    /// <summary>Grants and opens the thank-you box, unless the player has had it.</summary>
    public static void TryGrantOneTimeBox(Action? onClose = null)
    {
        if (Tracker.OneTimeBoxGranted)
        {
            Log.Debug("VIPHelper is skipping granting one time box b/c it has already been granted.");
            // The caller's next step still runs when there is no box to open.
            onClose?.Invoke();
            return;
        }

        // The contents are granted before the view is raised, so the view only presents what the
        // player already has.
        var rewards = GrantOneTimeBox();
        EventManager.Trigger(EventKeys.ShowBoxOpenView, new BoxOpenView.Data(rewards, BoxArtStage, onClose));
    }

    /// <summary>Posts the mail that holds the thank-you box, once.</summary>
    public static void TryGrantOneTimeBoxInMailbox()
    {
        if (Tracker.OneTimeBoxGranted)
        {
            Log.Debug("VIPHelper is skipping posting VIP one time box mailbox message b/c box has already been granted.");
        }
        else if (Tracker.OneTimeBoxMailMessagePosted)
        {
            Log.Debug("VIPHelper is skipping posting VIP one time box mailbox message b/c msg has already been posted.");
        }
        else
        {
            MailboxManager.Instance.PostMessageToSelf(MailboxMessage.NewVIPOneTimeBox());
            // Marked after posting, so if posting throws, a later call tries again.
            Tracker.SetOneTimeBoxMailMessagePosted();
        }
    }

    public static void DebugResetEverything()
    {
        Tracker.Reset();
        PlayerData.DeleteAll<PlayerSubscription>();
        // Forced, so the store reads again after its records were deleted.
        PlayerSubscriptionStore.Load(force: true);
    }

    private static GrantedRewards GrantOneTimeBox()
    {
        const string Box = ItemStore.VIP_THANKYOU_BOX;
        var user = QuiblaApplication.User;
        using var transaction = new Transaction();
        // The draw depends on the highest stage unlocked at the user's level.
        var draw = GiftBoxStore.Require(Box).GetRewards(StageStore.GetMaxUnlockedStageIndex(user.Level));
        var granted = GiftBoxHelper.GrantContents(user, Box, draw,
            new TransactionData(GiftBoxHelper.RewardEvent, Box,
                new EventData().SetGiftbox(Box).SetBoxId(Guid.NewGuid().ToString())));
        // Set before the commit, so the contents and the flag that bars a second box are committed
        // together.
        Tracker.SetOneTimeBoxGranted();
        transaction.Commit();
        return granted;
    }
}
