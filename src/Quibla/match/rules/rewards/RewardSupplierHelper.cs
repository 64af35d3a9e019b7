using Quibla.Model;

namespace Quibla.Game;

/// <summary>The parts that match rewards are made of. Asking for one changes nothing, so screens may preview them.</summary>
public static class RewardSupplierHelper
{
    private const string LastXpGrantKey = "last_unlimited_hearts_loss_xp_grant_time";

    public static int GetTopTrophyReward(List<QuestionTierInfo> tiers) => tiers.Sum(tier => tier.TrophyAmount);

    public static int GetTrophyRewardFromTierProgress(int tierIndex, List<QuestionTierInfo> tiers) =>
        tiers.Take(tierIndex + 1).Sum(tier => tier.TrophyAmount);

    /// <summary>The box of the nearest reward tier at or below the index.</summary>
    public static GiftBox? GetGiftBoxRewardFromRewardTierProgress(int tierIndex, List<QuestionTierInfo> tiers) =>
        tiers.Take(tierIndex + 1).Select(tier => tier.RewardTier).LastOrDefault(reward => reward is not null)?.GiftBox;

    public static GiftBox? GetTopGiftBoxReward(List<QuestionTierInfo> tiers) =>
        GetGiftBoxRewardFromRewardTierProgress(tiers.Count - 1, tiers);

    public static GiftBox? GetPvPGiftBoxReward(
        BasePvPMode.MatchResult result, int lastCorrectlyAnsweredQuestionIdx, List<QuestionTierInfo> tiers) => result switch
        {
            BasePvPMode.MatchResult.VersusCorrectTieOnLastQuestion or BasePvPMode.MatchResult.VersusWinOnLastQuestion =>
                GetTopGiftBoxReward(tiers),
            BasePvPMode.MatchResult.VersusTie or BasePvPMode.MatchResult.VersusLoss => null,
            _ => GetGiftBoxRewardFromRewardTierProgress(lastCorrectlyAnsweredQuestionIdx, tiers),
        };

    public static GiftBox? GetPvEGiftBoxReward(BasePvEMode.MatchResult result, List<QuestionTierInfo> tiers) =>
        result == BasePvEMode.MatchResult.Lose ? null : GetTopGiftBoxReward(tiers);

    public static ItemAmountWithData? GetPvPXpReward(BasePvPMode mode) =>
        GetXpReward(mode.XpReward, wasLoss: mode.ResultType == ResultTypes.Lost);

    public static ItemAmountWithData? GetPvEXpReward(BasePvEMode mode) =>
        GetXpReward(mode.XpReward, wasLoss: mode.Result == BasePvEMode.MatchResult.Lose);

    public static ItemAmountWithData? GetXpReward(int xp, bool wasLoss) =>
        wasLoss && !EligibleToGrantXpOnLoss() ? null : new(ItemStore.XP, xp);

    /// <summary>Losing costs nothing while hearts are unlimited, so quick losses must not become a way to level up.</summary>
    public static bool EligibleToGrantXpOnLoss()
    {
        if (!HeartStore.UnlimitedTimeActive)
            return true;
        var sinceLastGrant = SystemTime.Now - UserDataStore.GetDateTime(LastXpGrantKey, DateTime.MinValue);
        return sinceLastGrant.TotalSeconds >= SettingsStore.GetInt("seconds_between_loss_xp");
    }

    /// <summary>Starts the wait until a loss pays experience again.</summary>
    public static void RecordXpGranted() => UserDataStore.Set(LastXpGrantKey, SystemTime.Now);
}
