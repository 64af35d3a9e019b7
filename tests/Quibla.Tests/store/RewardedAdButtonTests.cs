/*
 * Drives a rewarded ad button through its states by pressing it, playing frames and moving the
 * clock. Frames let the button notice changes, while the cool-down is measured on the clock, so a
 * test that advances the clock must play frames before it checks the state.
 */
using Quibla.Platform;
using static Quibla.RewardedAdButton.AdButtonState;

namespace Quibla.Tests;

public sealed class RewardedAdButtonTests : GameTest
{
    private const string Reward = ItemStore.LIVES;

    public RewardedAdButtonTests() => Ads.InitializeAdsServiceIfNecessary();

    /// <summary>
    /// A cap of one ad per 60 minutes means that the first ad watched already starts the cool-down.
    /// A press during the cool-down opens the tooltip instead of an ad.
    /// </summary>
    [Fact]
    public void The_button_waits_for_an_ad_shows_it_and_counts_down_once_the_cap_is_reached()
    {
        SettingsStore.SetValue("rewarded_ad_period_min_lives", "60");
        SettingsStore.SetValue("rewarded_ad_max_lives", "1");
        var button = RewardedAdButton.Template().Require<RewardedAdButton>();
        Scenes.Place(button.Node);
        button.Initialize(Reward, "test");
        Assert.Equal(AdNotReady, button.State);

        Ads.PrepareRewardedAdIfNecessary();
        Play(1);
        Assert.Equal(Ready, button.State);

        button.ActionButton.InvokeAction();
        Play(1);
        Assert.Equal((AdShowing, false), (button.State, button.ActionButton.Interactable));

        Play(HouseAdPlayer.Seconds + 2);
        Assert.Equal(AdCooldown, button.State);
        Assert.True(button.AdCooldownTimer.Node.ActiveSelf);
        button.ActionButton.InvokeAction();
        Assert.True(button.Tooltip.Node.ActiveSelf);

        Clock.Advance(TimeSpan.FromMinutes(60));
        Play(2);
        Assert.Equal(Ready, button.State);
        Assert.False(button.AdCooldownTimer.Node.ActiveSelf);
    }

    [Fact]
    public void A_hidden_button_stays_hidden_through_every_notice()
    {
        var button = RewardedAdButton.Template().Require<RewardedAdButton>();
        Scenes.Place(button.Node);
        button.Initialize(Reward, "test");
        button.Hide();
        EventManager.Trigger(EventKeys.UpdateAdButton);

        Assert.Equal(Hidden, button.State);
        Assert.False(button.Node.ActiveSelf);
    }

    private static void Play(float seconds)
    {
        const float Frame = 0.25f;
        // Runs a little longer than asked, so that a change due at the very end is seen: Play(1)
        // takes nine frames, from 0 to 2 inclusive, or 2.25 seconds.
        for (var played = 0f; played <= seconds + 1; played += Frame)
            FrameLoop.Step(Frame);
    }
}
