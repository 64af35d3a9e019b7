/*
 * Takes a player through buying, renewing, cancelling and losing a VIP subscription, with a
 * simulated store and a clock that the tests move by hand. The inherited members supply the
 * purchase ledger, the server and the waiting, and the static VIP helpers are then asked for the
 * state that results. Order matters throughout, since a listener records only what happens after
 * it is attached and a wait counts from the step before it. Further tests cover the gift box, the
 * upsell and the reading of receipts.
 */
using Quibla.Utilities;

namespace Quibla.Tests;

public sealed class VipTests : PurchaseTest
{
    [Fact]
    public void Vip_starts_renews_is_cancelled_and_lapses_after_the_grace_day()
    {
        EnterScene();
        var changes = Hear(EventKeys.OnVipStatusChanged);
        Assert.Equal("vip_trial", VIPHelper.GetAvailableVIPProducts()[0].Reference);

        Buy("vip_trial", "simulated.store_start_trial");
        Assert.Equal("free_trial", VIPHelper.GetLoggingStatus());
        Assert.True(Ads.AdsDisabled);
        Assert.Equal("vip_gems_1", IAPSegmentHelper.GetSegmentPurchasesForShop()[0].PurchaseReference);

        // Three days and an hour after the purchase the trial has turned into a paid period, which
        // shows as a second finalized entry in the ledger.
        Wait(TimeSpan.FromHours(73));
        Assert.Equal("vip", VIPHelper.GetLoggingStatus());
        Assert.Equal(["finalized", "finalized"], Ledger);

        Manager.ManageSubscriptions();
        Press("simulated.subscription_cancel");
        Assert.Equal(SubscriptionStatus.Cancelled, VIPHelper.GetSubscriptionStatus());

        Wait(TimeSpan.FromDays(30.5));
        PlayerSubscriptionHelper.CheckSubscriptionStatus();
        Assert.True(VIPHelper.GetSubscription() is { Status: SubscriptionStatus.Subscribed, Cancelled: true });

        Wait(TimeSpan.FromDays(1));
        Assert.False(VIPHelper.CheckIfVipIsActive());
        // Buying raises true and lapsing raises false. The renewal and the cancellation in between
        // must raise nothing, or listeners would react to a VIP state that has not changed.
        Assert.Equal([true, false], changes);

        ReloadPlayer();
        Assert.False(VIPHelper.EligibleForFreeTrial);
    }

    [Fact]
    public void Vip_outlasts_a_restart_but_not_the_loss_of_the_servers_time()
    {
        EnterScene();
        Buy("vip_3_months");
        Relaunch();
        // Listening starts after the relaunch, so the list leaves out the purchase and holds just
        // the loss below.
        var changes = Hear(EventKeys.OnVipStatusChanged);
        Assert.True(VIPHelper.CheckIfVipIsActive());

        SystemTime.RemoveServerTime();
        Assert.Empty(VIPHelper.GetActiveBenefits());
        Assert.Equal([false], changes);
    }

    [Fact]
    public void The_thank_you_box_is_mailed_once_and_granted_once()
    {
        VIPHelper.TryGrantOneTimeBoxInMailbox();
        // The second call comes before the requests are finished, so a repeat must be harmless
        // even at that point.
        VIPHelper.TryGrantOneTimeBoxInMailbox();
        FinishRequests();
        Assert.Single(Server.Operate($"inbox {UserId}").Split('\n', StringSplitOptions.RemoveEmptyEntries));

        var before = User.ItemCount(ItemStore.SOFT_CURRENCY);
        VIPHelper.TryGrantOneTimeBox();
        var after = User.ItemCount(ItemStore.SOFT_CURRENCY);
        Relaunch();
        Complete(VIPHelper.TryGrantOneTimeBox);
        Assert.True(after > before);
        Assert.Equal(after, User.ItemCount(ItemStore.SOFT_CURRENCY));
    }

    [Fact]
    public void The_upsell_waits_for_a_level_and_then_for_some_days()
    {
        Assert.False(Ads.EligibleForVipUpsell);
        User.Level = 6;
        Assert.True(Ads.EligibleForVipUpsell);

        Model.PlayerVIPTracker.Instance.SetInterstitialAdWatched();
        ReloadPlayer();
        User.Level = 6;
        // The waits add up to 6.9 and then 7.1 days, which puts the end of the pause between the
        // two.
        Wait(TimeSpan.FromDays(6.9));
        Assert.False(Ads.EligibleForVipUpsell);
        Wait(TimeSpan.FromDays(0.2));
        Assert.True(Ads.EligibleForVipUpsell);
    }

    [Theory]
    [InlineData("""{"Store":"AppleAppStore","Payload":"x"}""", true)]
    [InlineData("""{"Store":"GooglePlay","Payload":"{\"json\":\"{\\\"developerPayload\\\":\\\"{}\\\"}\"}"}""", false)]
    [InlineData("""{"Store":"GooglePlay","Payload":"not json"}""", false)]
    [InlineData("""{"Store":"Elsewhere","Payload":"x"}""", false)]
    public void Only_known_receipts_are_read(string receipt, bool isReadable) =>
        Assert.Equal(isReadable, IAPSubscriptionManager.CheckIfProductIsAvailableForSubscriptionManager(receipt));
}
