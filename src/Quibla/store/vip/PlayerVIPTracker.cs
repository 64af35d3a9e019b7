/*
 * Stores the player's VIP history as a single record: the last known VIP state, when the VIP video
 * was first and last shown, and whether the purchase and the thank-you box have happened.
 * VIPHelper reads it to decide on the free trial, the box and status changes. Changes to the
 * stored values are written at once, mostly through Change.
 */
using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>What the player has seen and been given of VIP.</summary>
[SQLiteModelName("player_vip_tracker")]
public sealed class PlayerVIPTracker : SinglePlayerData<PlayerVIPTracker>
{
    [JsonPropertyName("vip_was_active_upon_last_check")] private bool vipWasActiveUponLastCheck;
    [JsonPropertyName("vip_ad_first_shown_time")] private DateTime? vipAdFirstShownTime;
    [JsonPropertyName("vip_ad_last_shown_time")] private DateTime? vipAdLastShownTime;

    [JsonPropertyName("player_has_purchased_vip_in_lifetime")] public bool PlayerHasPurchasedVipInLifetime { get; private set; }
    [JsonPropertyName("one_time_box_granted")] public bool OneTimeBoxGranted { get; private set; }
    [JsonPropertyName("one_time_box_mail_msg_posted")] public bool OneTimeBoxMailMessagePosted { get; private set; }

    /// <summary>The lobby is to open the upsell by itself, since the player has just seen the video for the first time.</summary>
    [JsonIgnore] public bool AutoShowUpsell { get; private set; }

    [JsonIgnore]
    public bool VipWasActiveUponLastCheck
    {
        get => vipWasActiveUponLastCheck;
        set => Change(() => vipWasActiveUponLastCheck = value);
    }

    /// <summary>
    /// Subtraction binds tighter than ??, so a video that was never shown gives null and then zero,
    /// not a long time.
    /// </summary>
    public TimeSpan TimeSinceAdFirstShown => SystemTime.Now - vipAdFirstShownTime ?? TimeSpan.Zero;

    /// <summary>
    /// Without a user the level is not checked. After a showing, strictly more days than the
    /// setting must pass: with 3, exactly 3.0 days is too soon and 3.1 is enough.
    /// </summary>
    public bool EligibleForVipAdView =>
        !(QuiblaApplication.HasUser && QuiblaApplication.User.Level < SettingsStore.GetInt("vip.min_level_upsell"))
        && (vipAdLastShownTime is not { } shown
            || (SystemTime.Now - shown).TotalDays > SettingsStore.GetInt("vip.days_between_upsell"));

    public void SetInterstitialAdWatched()
    {
        // Has to come before the first time is filled in below, or the first viewing could not be
        // told from later ones. An earlier true is kept.
        AutoShowUpsell |= vipAdFirstShownTime is null;
        vipAdFirstShownTime ??= SystemTime.Now;
        vipAdLastShownTime = SystemTime.Now;
        Write();
    }

    /// <summary>
    /// Nothing is written, because this flag lives in memory only.
    /// </summary>
    public void SetUpsellWindowOpened() => AutoShowUpsell = false;

    public void SetPlayerPurchasedVip() => Change(() => PlayerHasPurchasedVipInLifetime = true);

    public void SetOneTimeBoxGranted() => Change(() => OneTimeBoxGranted = true);

    public void SetOneTimeBoxMailMessagePosted() => Change(() => OneTimeBoxMailMessagePosted = true);

    public void Reset()
    {
        PlayerHasPurchasedVipInLifetime = OneTimeBoxGranted = vipWasActiveUponLastCheck = false;
        vipAdFirstShownTime = vipAdLastShownTime = null;
        Write();
    }

    public void DebugSetAdFirstShownTime(DateTime? time) => Change(() => vipAdFirstShownTime = time);

    public void DebugSetAdLastShownTime(DateTime? time) => Change(() => vipAdLastShownTime = time);

    public void DebugSetHasPurchasedVipInLifetime(bool purchased) => Change(() => PlayerHasPurchasedVipInLifetime = purchased);

    private void Change(Action change)
    {
        change();
        Write();
    }
}
