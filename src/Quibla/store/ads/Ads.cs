/*
 * Decides when interstitial and rewarded ads may be fetched and shown, and reports how they ended.
 * InitializeAdsServiceIfNecessary must run first: until it creates the two slots, the ready checks
 * are false and fetching or showing does nothing. The Prepare methods fill a slot, and a Show
 * method checks readiness and eligibility, registers a timeout and hands the ad to the library.
 * Whichever comes first, the ad's result or the timeout, decides what the caller hears. A rewarded
 * ad then goes through OnRewardedAdWatched or OnRewardedAdFailed, which both fetch the next one.
 */
using Com.Zorv.Plink;
using AdsLibrary = Com.Zorv.Plink.Ads;
using AdStatus = Com.Zorv.Tallow.AdStatus;

namespace Quibla;

/// <summary>The game's rules for advertising: when an ad may be shown, and what follows from it.</summary>
public static partial class Ads
{
    public const string LEVEL_UP = "level_up";
    public const string SPEED_UP_GIFTBOX = "gift_box_time";
    public const string EXPERT_COOLDOWN = "expert_cooldown_time";

    /// <summary>The seconds of game time after which an ad that has reported nothing counts as failed.</summary>
    public const float AD_TIMEOUT = 45;

    private const float LongestRetryWait = 60;

    /// <summary>
    /// RewardReference is what callers pass and what the setting and storage keys are built from;
    /// Placement goes only to the log. A reward missing here makes TypeOf throw.
    /// </summary>
    private static readonly RewardedAdType[] RewardedAdTypes =
    [
        new(ItemStore.SOFT_CURRENCY, "lobby"),
        new(LEVEL_UP, LEVEL_UP),
        new(SPEED_UP_GIFTBOX, SPEED_UP_GIFTBOX),
        new(EXPERT_COOLDOWN, EXPERT_COOLDOWN),
        new(ItemStore.LIVES, "heart_modal"),
    ];

    private static Slot? interstitial;
    private static Slot? rewarded;
    private static DateTime? lastInterstitialAdView;

    static Ads() => FrameLoop.Restarting += () => (interstitial, rewarded, lastInterstitialAdView) = (null, null, null);

    public static bool RewardedAdIsReady => rewarded?.IsReady ?? false;

    public static bool InterstitialAdIsReady => interstitial?.IsReady ?? false;

    public static bool AdsDisabled => VIPBenefitsHelper.EligibleForBenefitType(Model.VIPBenefit.Types.RemoveAds);

    public static bool EligibleForInterstitialAd
    {
        get
        {
            // The first objection wins. Before the first interstitial the elapsed time is null,
            // and a comparison with null is false, so the spacing does not block. With a setting
            // of 3, an ad that ended exactly 3 minutes ago still blocks.
            var objection = AdsDisabled ? "Skipping Interstitial since Ads are disabled"
                : IsBelowLevel("ad_min_level") ? "Skipping Interstitial because of player level"
                : (SystemTime.Now - lastInterstitialAdView)?.TotalMinutes <= SettingsStore.GetInt("ad_mins_between_interstitial")
                    ? "Skipping Interstitial because recently viewed"
                : null;
            if (objection is not null)
                Diagnostics.Info(objection);
            return objection is null;
        }
    }

    /// <summary>Whether the VIP video takes the place of the next interstitial.</summary>
    public static bool EligibleForVipUpsell =>
        !AdsDisabled && Model.PlayerVIPTracker.Instance.EligibleForVipAdView && VIPHelper.EligibleToPurchaseVIPTime;

    public static void InitializeAdsServiceIfNecessary()
    {
        if (rewarded is not null)
            return;

        var between = Placement("staging_interstitial", AdType.Interstitial, "interstitial_ad_unit_");
        var forReward = Placement("staging_rewarded", AdType.Rewarded, "rewarded_ad_unit_");
        AdsLibrary.Initialize([between, forReward]);
        // The slots are set after the library is initialised, since a ready check on a slot can
        // make an uninitialised library throw.
        interstitial = new Slot(between, onLoaded: null);
        rewarded = new Slot(forReward, EventManager.Action(EventKeys.RewardedAdLoaded));
    }

    public static void PrepareRewardedAdIfNecessary()
    {
        // Nothing is requested while no reward could be paid, for example when all are capped.
        if (!RewardedAdIsReady && RewardedAdTypes.Any(type => type.IsEligible))
            rewarded?.Fetch();
    }

    public static void PrepareInterstitialAdIfNecessary()
    {
        if (!InterstitialAdIsReady && EligibleForInterstitialAd)
            interstitial?.Fetch();
    }

    public static bool EligibleForRewardedAd(string reward) => TypeOf(reward).IsEligible;

    public static bool HasReachedMaxRewardedAdsPerPeriod(string reward) => TypeOf(reward).HasReachedMax;

    public static bool RewardedAdIsRestricted(string reward) => TypeOf(reward).IsRestricted;

    public static bool IsBelowMinRewardedAdLevel(string reward) => TypeOf(reward).IsBelowMinLevel;

    /// <summary>Until the reward's cap starts over; negative once it has.</summary>
    public static TimeSpan TimeRemaining(string reward) => TypeOf(reward).PeriodEnd - SystemTime.Now;

    /// <summary>False when no ad was started. Otherwise the callback is told, later, whether it was watched.</summary>
    public static bool ShowRewardedAdIfPossible(string reward, AdLoggingDetails details, Action<bool>? onClose)
    {
        var type = TypeOf(reward);
        if (rewarded is not { IsReady: true } slot || !type.IsEligible)
            return false;

        EventManager.Trigger(EventKeys.ShowFullscreenOverlay);
        // The timeout and the ad's result compete: TryCancel fails once the timeout has run, and
        // the late result is then dropped, so onClose is not told twice.
        var timeout = TimeoutHelper.Instance.RegisterTimeout(AD_TIMEOUT, () => OnRewardedAdFailed(type, details, onClose));
        ApplicationLogger.Instance.RewardedAdRequest(type.Placement, details);
        slot.Show(finished =>
        {
            if (!TimeoutHelper.Instance.TryCancel(timeout))
                return;
            if (finished)
                OnRewardedAdWatched(type, details, onClose);
            else
                OnRewardedAdFailed(type, details, onClose);
        });
        return true;
    }

    /// <summary>False when no ad was started. Otherwise the callback is told, later, whether it finished.</summary>
    public static bool ShowInterstitialAdIfPossible(Action<bool>? callback)
    {
        if (interstitial is not { IsReady: true } slot || !EligibleForInterstitialAd)
            return false;

        var timeout = TimeoutHelper.Instance.RegisterTimeout(AD_TIMEOUT, () => callback?.Invoke(false));
        slot.Show(finished =>
        {
            // Set before the timeout check, so an ad that ends late or fails still starts the wait
            // before the next one.
            lastInterstitialAdView = SystemTime.Now;
            if (TimeoutHelper.Instance.TryCancel(timeout))
                callback?.Invoke(finished);
        });
        return true;
    }

    private static void OnRewardedAdWatched(RewardedAdType type, AdLoggingDetails details, Action<bool>? onClose)
    {
        EventManager.Trigger(EventKeys.HideFullscreenOverlay);
        // Counted before the event and the callback, so that a button refreshed by either sees the
        // new count and can switch to its cooldown.
        type.CountView();
        EventManager.Trigger(EventKeys.RewardedAdViewed, type.RewardReference);
        onClose?.Invoke(true);
        ApplicationLogger.Instance.RewardedAdResponse(AdStatus.success, type.Placement, details);
        FetchNextRewardedAd();
    }

    private static void OnRewardedAdFailed(RewardedAdType type, AdLoggingDetails details, Action<bool>? onClose)
    {
        EventManager.Trigger(EventKeys.HideFullscreenOverlay);
        FetchNextRewardedAd();
        // The caller hears false through Close, which the modal and the fallback receive; it is
        // not called here directly.
        EventManager.Trigger(EventKeys.ShowConfirmationModal,
            new ConfirmationModal.Data(TranslationStore.Get("sorry"), TranslationStore.Get("rewarded_ad_error"), Close, Close),
            fallback: _ => Close());
        ApplicationLogger.Instance.RewardedAdResponse(AdStatus.fail, type.Placement, details);

        void Close() => onClose?.Invoke(false);
    }

    // The network loads the next ad by itself once one closes; fetching too makes sure the buttons hear when it has loaded.
    private static void FetchNextRewardedAd() => rewarded?.Fetch();

    private static RewardedAdType TypeOf(string reward) => RewardedAdTypes.First(type => type.RewardReference == reward);

    /// <summary>
    /// Without a user no level limit applies. With a setting of 10, level 9 is below and level 10
    /// is not.
    /// </summary>
    private static bool IsBelowLevel(string settingKey) =>
        QuiblaApplication.HasUser && QuiblaApplication.User.Level < SettingsStore.GetInt(settingKey);

    private static AdPlacement Placement(string name, AdType type, string settingPrefix) => new(name, type,
        new AdUnitId(SettingsStore.GetString(settingPrefix + "android"), SettingsStore.GetString(settingPrefix + "ios")),
        AdProvider.Mediation);

    /// <summary>A placement, and the fetching that keeps trying to fill it.</summary>
    private sealed class Slot(AdPlacement placement, Action? onLoaded)
    {
        private ActionWithBackoffRetry? fetching;

        public bool IsReady => AdsLibrary.IsReady(placement);

        /// <summary>
        /// The retry wrapper is made at the first fetch and kept, so later fetches of this slot use
        /// the same one.
        /// </summary>
        public void Fetch() => (fetching ??= new((done, _, _) => FetchOnce(done), LongestRetryWait)).Attempt();

        /// <summary>
        /// Skipped, failed and timed-out ads all arrive as false. The library's own answer is not
        /// passed on; if no ad starts, the caller's timeout ends the attempt.
        /// </summary>
        public void Show(Action<bool> onEnd) =>
            AdsLibrary.Show(placement, shown => onEnd(shown.Result == AdResult.Finished), forceInvoke: true);

        /// <summary>
        /// Listeners hear of a loaded ad first; done then tells the retry wrapper how the attempt
        /// went.
        /// </summary>
        private void FetchOnce(Action<bool> done) => AdsLibrary.Fetch(placement, (_, loaded) =>
        {
            if (loaded)
                onLoaded?.Invoke();
            done(loaded);
        });
    }
}
