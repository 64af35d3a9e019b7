/*
 * Drives the game's own shop managers from the console rather than holding any shop state here. A
 * typical command resolves its reference in a store, hands the record to a helper or raises an
 * event, and prints a line. Modals and plain purchases go through EventManager, so what follows
 * depends on the listeners. Answers that come later, such as a watched ad, restored transactions
 * or the advertising id, are printed from callbacks.
 */
using System.Globalization;
using System.Text;
using Quibla.Model;

namespace Quibla;

// The store: limited-time offers, the featured section, VIP, purchases and ads.
public static partial class ConsoleCommands
{
    private const string SubscriptionStoreUrlKey = "iap_subscriptions.android_store_url";
    /// <summary>
    /// Counts from zero, so 9 picks the tenth regular product. With fewer than ten,
    /// ElementAtOrDefault gives null and VIPMakeIAP reports it.
    /// </summary>
    private const int VIPProductIndex = 9;

    [ConsoleCommand("Reset LTOs")]
    public static void LTOReset()
    {
        var records = PlayerOfferStore.All();
        records.ForEach(record => record.Reset());
        // The lifetime spend goes back to zero together with the offers, which also changes what
        // PrintPurchaseStats shows.
        PlayerStats.Instance.UpdatePurchaseStats(0);
        Print($"{records.Count} offer records reset.");
    }

    [ConsoleCommand("Print Active LTOs")]
    public static void LTOPrintActive() =>
        PrintAll(OfferManager.CurrentlyActiveOffers.Select(record =>
            $"{record.Reference}: {record.OfferReference} until {record.ExpiresAt:u}"), "No offer is active.");

    [ConsoleCommand("Start LTO")]
    public static void LTOStartOffer([OneOf(typeof(OfferStore))] string reference)
    {
        // The offer starts with no trigger named. The expiry printed below comes from the record
        // that Provide returns.
        var record = OfferManager.Provide(OfferStore.Require(reference), OfferGroup.Triggers.None);
        Print($"{reference} runs until {record.ExpiresAt:u}.");
    }

    [ConsoleCommand("End currently active LTO")]
    public static void LTOEndOffer([OneOf(typeof(PlayerOfferStore))] string reference)
    {
        OfferManager.EndOffer(PlayerOfferStore.Get(reference)!);
        Print($"{reference} ended.");
    }

    [ConsoleCommand("FFW Featured Section Refresh")]
    public static void StoreFeaturedSectionRefresh()
    {
        // Each section gets a time ten seconds ahead by the game's clock, which matches the delay
        // announced below.
        PlayerStoreFeaturedSectionStore.All().ForEach(section => section.DebugRefresh(SystemTime.Now.AddSeconds(10)));
        Print("Store will refresh in 10s");
    }

    [ConsoleCommand("End Featured Sale")]
    public static void StoreFeaturedSectionEnd()
    {
        PlayerStoreFeaturedSectionStore.All().ForEach(section => section.End());
        Print("End Featured Sales");
    }

    [ConsoleCommand("Reset Featured Sale")]
    public static void StoreFeaturedSectionReset()
    {
        PlayerStoreFeaturedSectionStore.All().ForEach(section => section.Reset());
        Print("Reset Featured Sales");
    }

    [ConsoleCommand("Print some debug info about the user's current VIP status.")]
    public static void VIPPrintInfo()
    {
        var tracker = PlayerVIPTracker.Instance;
        // The report is gathered into one text so that it reaches the console as a single message.
        // Without a subscription the end time falls back to DateTime.MinValue and prints as
        // 01/01/0001 00:00:00.
        var info = new StringBuilder()
            .AppendLine("#=== VIP Info:")
            .AppendLine($"  VIP Active: {VIPHelper.CheckIfVipIsActive()}")
            .AppendLine($"  Feature Active: {VIPHelper.FeatureActive}")
            .AppendLine($"  Subscription status: {VIPHelper.GetSubscriptionStatus()}")
            .AppendLine(CultureInfo.InvariantCulture, $"  End Time: {VIPHelper.GetSubscription()?.ExpirationDate ?? DateTime.MinValue:G}")
            .AppendLine($"  Eligible For Free Trial: {VIPHelper.EligibleForFreeTrial}")
            .AppendLine($"  One TimeBox Granted: {tracker.OneTimeBoxGranted}")
            .AppendLine($"  Player Has Purchased VIP In Lifetime: {tracker.PlayerHasPurchasedVipInLifetime}")
            .AppendLine($"  VIP Purchase Enabled (via Settings): {SettingsStore.GetBool(VIPHelper.PURCHASE_ENABLED_SETTINGS_KEY)}")
            .AppendLine($"  Allow VIP Perks While Offline: {VIPHelper.AllowVIPPerksWhileOffline}")
            .AppendLine($"  Currently online?: {SystemTime.HasServerTime}")
            .AppendLine($"  Eligible To Make VIP Purchase (by any means): {VIPHelper.EligibleToPurchaseVIPTime}")
            .AppendLine($"  Should Show VIP Purchase In Store: {VIPHelper.ShouldShowVIPPurchaseInStore}")
            .AppendLine($"  vip_was_active_upon_last_check: {tracker.VipWasActiveUponLastCheck}")
            .AppendLine("  Active Perks: ");
        // With no active benefit the loop adds nothing and the "Active Perks" heading stands
        // alone.
        foreach (var benefit in VIPHelper.GetActiveBenefits())
            info.AppendLine($"    - {benefit.DescriptionLong}");
        Print(info.ToString());
    }

    [ConsoleCommand("Begin the IAP purchase flow for a given VIP product")]
    public static void VIPMakeIAP([Suggest(typeof(VIPProductStore))] string? reference = null)
    {
        // Eligibility is checked before the product is looked up, so a player who cannot buy gets
        // this answer whatever reference was typed.
        if (!VIPHelper.EligibleToPurchaseVIPTime)
        {
            Print("VIP cannot be bought now.");
            return;
        }

        // A product found by the reference wins, otherwise the regular product at VIPProductIndex
        // is taken. An unknown reference therefore still starts a purchase of the fallback
        // product, and the command refuses only when both lookups give null.
        if ((VIPProductStore.Get(reference) ?? VIPHelper.GetVIPRegularProducts().ElementAtOrDefault(VIPProductIndex)) is not { } product)
        {
            Print($"There is no VIP product '{reference}', nor a regular one at position {VIPProductIndex}.");
            return;
        }

        // Printed before the flow begins, because the product may be the fallback and not the one
        // that was typed.
        Print($"Buying {product.Reference}.");
        VIPHelper.BeginVipIapPurchaseFlow(product.Purchase);
    }

    [ConsoleCommand("Try granting the VIP one time box")]
    public static void VIPGrantOneTimeBox()
    {
        // The flag is read before the attempt, since a successful grant may change it. The attempt
        // is made in either case, and TryGrantOneTimeBox decides whether anything is given.
        Print(PlayerVIPTracker.Instance.OneTimeBoxGranted ? "The VIP box was granted before." : "Granting the VIP box.");
        VIPHelper.TryGrantOneTimeBox();
    }

    [ConsoleCommand("Try granting the VIP one time box via mailbox")]
    public static void VIPGrantOneTimeBoxInMailbox()
    {
        VIPHelper.TryGrantOneTimeBoxInMailbox();
        // The flag is read after the attempt. It tells whether the mail has been posted, not
        // whether this call posted it.
        Print($"VIP box mail posted: {PlayerVIPTracker.Instance.OneTimeBoxMailMessagePosted}");
    }

    [ConsoleCommand("Resets the VIP add cooldown so it's available to watch again")]
    public static void VIPResetAdCooldown()
    {
        // The earliest possible date makes the last showing look long past, so a cooldown counted
        // from it has run out.
        PlayerVIPTracker.Instance.DebugSetAdLastShownTime(DateTime.MinValue);
        Print("The VIP upsell may show again.");
    }

    /// <summary>
    /// Without an argument the "vip_thankyou" box is previewed. The box is resolved before the
    /// event is raised, so listeners receive the record and not its name.
    /// </summary>
    [ConsoleCommand("Show VIP Box Preview Modal")]
    public static void ShowVIPBoxPreviewModal([OneOf(typeof(GiftBoxStore))] string giftbox = "vip_thankyou") =>
        EventManager.Trigger(EventKeys.ShowVIPBoxPreviewModal, new VIPBoxPreviewModal.Data(GiftBoxStore.Require(giftbox), null));

    [ConsoleCommand("Show VIP Upsell Modal")]
    public static void ShowVIPUpsellModal() =>
        EventManager.Trigger(EventKeys.ShowVipUpsellModal, new VipUpsellModal.Data(VipUpsellModal.ShowReason.Lobby, null));

    /// <summary>
    /// Asks for the purchase by event, with the reference already resolved. The command prints
    /// nothing itself, so any outcome shows up through the listeners of StorePurchase.
    /// </summary>
    [ConsoleCommand("Purchase a non-LTO purchase")]
    public static void Purchase([OneOf(typeof(PurchaseStore))] string purchaseReference) =>
        EventManager.Trigger(EventKeys.StorePurchase, new StorePurchaseData(PurchaseStore.Require(purchaseReference)));

    [ConsoleCommand("Restore Transactions on iOS")]
    public static void PurchaseRestoreTransaction()
    {
        var purchases = Utilities.IAPManager.Instance;
        // Where restoring is not possible, the command stops here and neither callback below is
        // registered.
        if (!purchases.CanRestoreTransactions)
        {
            PrintError("Purchases can only be restored on iOS.");
            return;
        }

        // The first callback reports success and the second failure. Nothing is printed until the
        // store calls one of them.
        purchases.RestoreTransactions(() => Print("Transactions restored."), () => Print("Transactions not restored."));
    }

    [ConsoleCommand("Open subscription UI in native store.")]
    public static void PurchaseOpenStoreSubscriptionSection()
    {
        // The setting is passed through ResolveAddress first, and the result is both printed and
        // opened, so the console shows exactly what the host was asked to open.
        var address = BuildSettings.ResolveAddress(SettingsStore.GetString(SubscriptionStoreUrlKey));
        Print($"Opening {address}");
        Host.Current.OpenUrl(address);
    }

    /// <summary>
    /// Shows the values side by side without drawing a verdict from them. Reading User.Level needs
    /// a loaded player; before that the User property refuses the command.
    /// </summary>
    [ConsoleCommand("Displays interstitial ads status")]
    public static void AdsPrintDisableStatus() =>
        Print($"Interstitial ready: {Ads.InterstitialAdIsReady}, player level: {User.Level}, "
            + $"minimum level: {SettingsStore.GetInt("ad_min_level")}, VIP: {VIPHelper.CheckIfVipIsActive()}");

    [ConsoleCommand("Unlimited rewarded ads")]
    public static void AdsNoMax()
    {
        // SetValue is given text here, so the largest int is written out as "2147483647", the same
        // in any culture, and serves as the limit for both settings.
        var unlimited = int.MaxValue.ToString(CultureInfo.InvariantCulture);
        SettingsStore.SetValue("rewarded_ad_max_soft_currency", unlimited);
        SettingsStore.SetValue("rewarded_ad_max_gift_box_time", unlimited);
        Print("Rewarded ads are unlimited until the settings reload.");
    }

    [ConsoleCommand("Fetch the ads")]
    public static void AdsFetch()
    {
        Ads.PrepareRewardedAdIfNecessary();
        Ads.PrepareInterstitialAdIfNecessary();
        // Says only that the ads were asked for. AdsPrintReadyStatus tells whether they have
        // arrived.
        Print("Fetching ads.");
    }

    [ConsoleCommand("Displays ads ready status")]
    public static void AdsPrintReadyStatus() =>
        PrintError($"Ads ready? rewarded: {Ads.RewardedAdIsReady}; interstitial: {Ads.InterstitialAdIsReady}");

    [ConsoleCommand("Show a rewarded ad")]
    public static void AdsShowRewarded()
    {
        // Two answers come at different times: the returned value says at once whether an ad could
        // be shown, and the callback reports afterwards whether it was watched.
        if (!Ads.ShowRewardedAdIfPossible("level_up", new AdLoggingDetails("console_commands"),
                watched => PrintError($"Rewarded ad watched = {watched}")))
            Print("No rewarded ad can be shown now.");
    }

    [ConsoleCommand("Show an interstitial ad")]
    public static void AdsShowInterstitial()
    {
        // Works as AdsShowRewarded does: false means that no ad was shown, and the callback
        // carries the later result.
        if (!Ads.ShowInterstitialAdIfPossible(watched => PrintError($"Interstitial ad watched = {watched}")))
            Print("No interstitial ad can be shown now.");
    }

    /// <summary>
    /// Reaches the ad through a scene change to the lobby with the ad scene as the transition,
    /// whereas AdsShowInterstitial asks Ads directly.
    /// </summary>
    [ConsoleCommand("Show an interstitial ad in interstitial scene")]
    public static void AdsShowInterstitialScene() =>
        QuiblaApplication.Instance.TransitionToScene(SceneList.Lobby, LevelManager.TransitionScene.InterstitialAd);

    /// <summary>
    /// The id is handed to a callback, so the line is printed when the attribution service answers,
    /// which may be after the command has returned.
    /// </summary>
    [ConsoleCommand("Print Ad ID")]
    public static void PrintAdId() => Platform.AttributionService.GetAdvertisingId(id => Print($"Advertising id: {id}"));
}
