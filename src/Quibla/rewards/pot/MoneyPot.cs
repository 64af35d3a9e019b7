using Com.Zorv.Sqlite;
using Quibla.Utilities;

namespace Quibla.Model;

/// <summary>The free box, which is ready again a fixed time after each claim.</summary>
public static class MoneyPot
{
    public const string TutorialStep = "ftue_lobby_collect_bank";

    private const string BasicBox = "basic";
    private const string ReadyTimeKey = "money_pot_ready_time";
    private const string LastClaimKey = "money_pot_last_claim";
    private const int TutorialVersionWithPot = 4;

    public static int IntervalInMinutes => SettingsStore.GetInt("money_pot_interval_minutes");

    public static TimeSpan Interval => TimeSpan.FromMinutes(IntervalInMinutes);

    public static DateTime ReadyTime
    {
        get => UserDataStore.GetDateTime(ReadyTimeKey);
        set => UserDataStore.Set(ReadyTimeKey, value);
    }

    /// <summary>When the pot was last claimed, as older saves kept it before they kept the ready time.</summary>
    public static DateTime DeprecatedLastClaimTime
    {
        get => UserDataStore.GetDateTime(LastClaimKey);
        set => UserDataStore.Set(LastClaimKey, value);
    }

    /// <summary>Negative once the pot is ready.</summary>
    public static TimeSpan TimeRemaining => Tuppet.TimeUntil(ReadyTime);

    public static bool IsReady => ReadyTime < SystemTime.Now;

    /// <summary>Unless the tutorial introduces it, the pot stays hidden for the first two games.</summary>
    public static bool IsVisible =>
        PlayerStats.GetUserInstance().GameCount > 2 ||
        SettingsStore.GetInt("tutorial_version") == TutorialVersionWithPot;

    /// <summary>The box that the pot looks like. Its contents always come from the basic recipe.</summary>
    public static string RewardBoxReference =>
        VIPBenefitsHelper.EligibleForBenefitType(VIPBenefit.Types.DailyVIPBox) ? ItemStore.VIP_DAILY_BOX : BasicBox;

    /// <summary>Grants the pot and starts the next wait; none when it is not ready.</summary>
    public static GrantedRewards? Claim(User user)
    {
        if (!IsReady)
            return null;

        using var transaction = new Transaction();
        var contents = GiftBoxStore.Require(BasicBox).GetRewards(StageStore.GetMaxUnlockedStageIndex(user.Level));
        var box = BasicBox;
        if (VIPBenefitsHelper.GetActiveBenefit(VIPBenefit.Types.DailyVIPBox) is { } benefit)
        {
            box = ItemStore.VIP_DAILY_BOX;
            contents.BonusItemAmounts.AddRange(benefit.BonusItemsInDailyBox
                .Select(bonus => new BonusItemAmount(bonus.ItemReference, bonus.Amount, BonusItemReason.VIP, null)));
        }
        ReadyTime = SystemTime.Now + Interval;
        PlayerAchievementStore.MarkComplete(TutorialStep);
        var details = new EventData().SetGiftbox(box).SetBoxId(Guid.NewGuid().ToString());
        var rewards = GiftBoxHelper.GrantContents(
            user, box, contents, new TransactionData(GiftBoxHelper.RewardEvent, "free_giftbox", details));
        transaction.Commit();

        InstallAttribution.TrackEvent(InstallAttribution.EVENT_FREE_GIFTBOX_COLLECT);
        return rewards;
    }
}
