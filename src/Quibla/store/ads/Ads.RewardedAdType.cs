/*
 * Decides whether one reward may be paid by an ad now, from limits in SettingsStore and from a
 * period end and view count kept per reward in UserDataStore. Ads asks the eligibility properties
 * before it shows an ad and calls CountView after one was watched. Values are read afresh at each
 * access, so a write shows in the next read.
 */
namespace Quibla;

public static partial class Ads
{
    /// <summary>
    /// The limits on ads for one reward. A period begins with its first view; without a period there is no cap, and a maximum
    /// below 2 allows one view.
    /// </summary>
    private sealed record RewardedAdType(string RewardReference, string Placement)
    {
        public DateTime PeriodEnd => UserDataStore.GetDateTime(PeriodEndKey);

        public bool IsEligible => !HasReachedMax && !IsRestricted && !IsBelowMinLevel;

        public bool HasReachedMax => !IsNewPeriod && (!CountsViews || ViewsInPeriod >= MaxViews);

        public bool IsRestricted =>
            SettingsStore.GetBool($"rewarded_ad_restricted_{RewardReference}") && RewardReference != LEVEL_UP && AdsDisabled;

        public bool IsBelowMinLevel =>
            ABTests.IsActive(ABTests.ADS_SPECIFIC_MIN_LEVEL) && IsBelowLevel($"rewarded_ad_min_level_{RewardReference}");

        private string PeriodEndKey => $"rewarded_ad_period_end_{RewardReference}";

        private string ViewsKey => $"rewarded_ads_watched_{RewardReference}";

        private int PeriodMinutes => SettingsStore.GetInt($"rewarded_ad_period_min_{RewardReference}");

        private int MaxViews => SettingsStore.GetInt($"rewarded_ad_max_{RewardReference}");

        private bool CountsViews => MaxViews > 1;

        private bool IsNewPeriod => PeriodMinutes <= 0 || SystemTime.Now >= PeriodEnd;

        private int ViewsInPeriod => IsNewPeriod ? 0 : UserDataStore.GetInt(ViewsKey, 0);

        public void CountView()
        {
            if (PeriodMinutes <= 0)
                return;

            // Counted before the period end moves: ViewsInPeriod gives 0 while the old end has
            // passed, and a new end set first would bring back the old count. With a maximum of 3
            // the views store 1, 2 and 3, and the third reaches the cap.
            if (CountsViews)
                UserDataStore.Set(ViewsKey, ViewsInPeriod + 1);
            if (IsNewPeriod || !CountsViews)
                UserDataStore.Set(PeriodEndKey, SystemTime.Now.AddMinutes(PeriodMinutes));
        }
    }
}
