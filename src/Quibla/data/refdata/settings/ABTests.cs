/*
 * Names the on/off A/B tests and reads or overrides them through SettingsStore, which holds the
 * state as text under a prefixed key. Callers pass a bare test name and the prefix is added here.
 * Reading tolerates settings that are not loaded or lack the test, but overriding needs the record
 * to exist.
 */
namespace Quibla;

/// <summary>The A/B switches, which are the settings "ab_test." followed by a test's name.</summary>
public static class ABTests
{
    /// <summary>
    /// These names form the end of the settings key, so they must match the depot's records
    /// exactly. A misspelt one raises no error in IsActive, which just reports the test as off.
    /// </summary>
    public const string FAST_LEADERBOARD = "fast_leaderboard";
    public const string EASY_QUESTION_FTUE = "easy_question_ftue";
    public const string EXTRA_LIFE_LIFELINE = "extra_life_lifeline";
    public const string MILLION_DOLLAR_WINNERS = "million_dollar_winners";
    public const string SCALE_DIFFICULTY = "scale_difficulty";
    public const string SPEED_UP_EXPERT = "speed_up_expert";
    public const string SCALE_PURCHASE_SOFT_CURRENCY = "scale_purchase_soft_currency";
    public const string AUTO_SHOW_LEAGUES = "auto_show_leagues";
    public const string ACHIEVEMENTS = "achievements";
    public const string QUESTION_DIFFICULTY_CURVE = "question_difficulty_curve";
    public const string RATING_PROMPT = "rating_prompt";
    public const string REWARDED_ADS_COINS = "rewarded_ads_coins";
    public const string REDUCED_LAUNCH_NEW_USERS = "reduced_launch_new_users";
    public const string GOAL_COMPLETION_REWARD = "goal_completion_reward";
    public const string RETENTION_GOALS = "retention_goals";
    public const string STAGE_MASTERY = "stage_mastery";
    public const string PHONE_FRIEND_EXPERT = "phone_friend_expert";
    public const string FTUE_EVENTS = "ftue_events";
    public const string MILESTONE_SILVER_BOX = "milestone_silver_box";
    public const string APP_STORE_RATING_FILTER = "app_store_rating_filter";
    public const string LTO = "lto";
    public const string AUTO_LTO_POPUP = "auto_lto_popup";
    public const string AESTHETIC_REWARDS = "aesthetic_rewards";
    public const string MILESTONE_MAKER = "milestone_maker";
    public const string USE_GLOBAL_RTP_FOR_PVP_AI = "use_global_rtp_for_pvp_ai";
    public const string EXPERT_COOLDOWN_REWARDED_AD = "expert_cooldown_rewarded_ad";
    public const string EXPERT_COOLDOWN_RUSH_WITH_GEM = "expert_cooldown_rush_with_gem";
    public const string ADS_SPECIFIC_MIN_LEVEL = "ads_specific_min_level";
    public const string EVENT_ENDING_MODALS = "event_ending_modals";
    public const string LIFELINE_COST_BY_LADDER_TIER = "lifeline_cost_by_ladder_tier";
    public const string LIFELINE_COST_BY_USAGE = "lifeline_cost_by_usage";
    public const string RIGGED_BOXES = "rigged_boxes";
    public const string HEARTS_VS_CURRENCY = "hearts_vs_currency";
    public const string REMOVE_PVP = "remove_pvp";
    public const string REMOVE_HC_CONFIRM = "remove_hc_confirm";
    public const string INGAME_IMPULSE_STORE = "ingame_impulse_store";

    /// <summary>
    /// Joined to the bare name: "lto" is looked up as "ab_test.lto". A name passed with the prefix
    /// already on it would get it twice and not be found.
    /// </summary>
    private const string Prefix = "ab_test.";

    /// <summary>False also for a test that the depot lacks, and before the settings are loaded.</summary>
    public static bool IsActive(string test) =>
        SettingsStore.HasIndex && SettingsStore.Contains(Prefix + test) && SettingsStore.GetBool(Prefix + test);

    /// <summary>
    /// Writes "1" or "0", the form that GetBool reads back. The override lasts until the settings
    /// are next loaded, and a test that the depot lacks throws here instead of being added.
    /// </summary>
    public static void SetActive(string test, bool active) => SettingsStore.SetBool(Prefix + test, active);
}
