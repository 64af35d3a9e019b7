/*
 * Plays rewarded and interstitial ads on simulated time and checks when they pay, when they are
 * refused and what their callbacks report. The constructor starts the ad service, and an ad must
 * be prepared and given time to load before it can be shown. Play moves the frames on, while
 * Clock.Advance jumps over the long waits between ads.
 */
using Quibla.Platform;

namespace Quibla.Tests;

public sealed class AdTests : GameTest
{
    private const string Reward = ItemStore.LIVES;

    public AdTests() => Ads.InitializeAdsServiceIfNecessary();

    /// <summary>
    /// A cap of 0 still pays once, just as a cap of 1 does. With a period of 0 the cap is ignored
    /// and all four attempts pay.
    /// </summary>
    [Theory]
    [InlineData(60, 0, 1)]
    [InlineData(60, 1, 1)]
    [InlineData(60, 3, 3)]
    [InlineData(0, 1, 4)] // no period, no cap
    public void Rewarded_ads_pay_up_to_their_cap_in_each_period(int period, int max, int paid)
    {
        SettingsStore.SetValue("rewarded_ad_period_min_lives", $"{period}");
        SettingsStore.SetValue("rewarded_ad_max_lives", $"{max}");
        var rewards = Hear(EventKeys.RewardedAdViewed);

        // The second round shows that the cap opens again after a period. Rewards add up across
        // rounds, so a cap of 3 gives 3 and then 6.
        for (var round = 1; round <= 2; round++)
        {
            for (var attempt = 0; attempt < 4; attempt++)
            {
                // Beyond the cap the ad does not start, and there is nothing to play.
                if (StartRewardedAd(null))
                    Play(HouseAdPlayer.Seconds);
            }
            Assert.Equal(paid * round, rewards.Count);
            Clock.Advance(TimeSpan.FromMinutes(period));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ad_that_is_skipped_or_times_out_pays_nothing(bool isSkipped)
    {
        var rewards = Hear(EventKeys.RewardedAdViewed);
        List<bool> results = [];
        Assert.True(StartRewardedAd(results.Add));
        Play(1);

        var player = Scenes.FindAllActive<HouseAdPlayer>().Single();
        if (isSkipped)
            Gestures.Tap(player.Close.Node);
        // Disabling the player holds its own countdown while the timeout runs out. It is then
        // enabled for a full length, to show that an ad which ends late neither pays nor reports a
        // second time.
        player.Enabled = false;
        Play(Ads.AD_TIMEOUT);
        player.Enabled = true;
        Play(HouseAdPlayer.Seconds);

        Assert.Equal([false], results);
        Assert.Empty(rewards);
    }

    [Fact]
    public void Interstitials_wait_for_a_level_and_keep_their_distance()
    {
        List<string> reasons = [];
        Diagnostics.Logged += entry =>
        {
            if (entry.Message.StartsWith("Skipping Interstitial", StringComparison.Ordinal))
                reasons.Add(entry.Message);
        };
        // Asking for eligibility logs the reason for a refusal, so the two refused checks in this
        // test account for exactly the two messages compared at the end.
        Assert.False(Ads.EligibleForInterstitialAd);
        User.Level = SettingsStore.GetInt("ad_min_level");
        Ads.PrepareInterstitialAdIfNecessary();
        Play(1);
        // The inner assertion checks that the ad started, the outer one that its callback reported
        // success.
        Assert.True(Complete<bool>(done => Assert.True(Ads.ShowInterstitialAdIfPossible(done))));

        // Stops one minute short of the required distance; the next two minutes end one minute
        // past it.
        Clock.Advance(TimeSpan.FromMinutes(SettingsStore.GetInt("ad_mins_between_interstitial") - 1));
        Assert.False(Ads.EligibleForInterstitialAd);
        Clock.Advance(TimeSpan.FromMinutes(2));
        Assert.True(Ads.EligibleForInterstitialAd);
        Assert.Equal(["Skipping Interstitial because of player level", "Skipping Interstitial because recently viewed"], reasons);
    }

    private static bool StartRewardedAd(Action<bool>? onClose)
    {
        Ads.PrepareRewardedAdIfNecessary();
        Play(1);
        return Ads.ShowRewardedAdIfPossible(Reward, new AdLoggingDetails("test"), onClose);
    }

    /// <summary>
    /// Runs past the given time to leave room for opening and closing: Play(1) steps nine frames of
    /// a quarter second, 2.25 seconds in all.
    /// </summary>
    private static void Play(float seconds)
    {
        const float Frame = 0.25f;
        for (var played = 0f; played <= seconds + 1; played += Frame)
            FrameLoop.Step(Frame);
    }
}
