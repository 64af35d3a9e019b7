using static Quibla.Game.RewardSupplierHelper;

namespace Quibla.Game;

/// <summary>A finished solo climb pays the whole ladder; any other only experience.</summary>
public sealed class PvERewardSupplier(BasePvEMode mode) : IRewardSupplier
{
    public RewardSupplierOutput GetGameEndRewards(Logic logic)
    {
        var rewards = new Rewards();
        if (mode.Result == BasePvEMode.MatchResult.Win)
        {
            rewards.GiftBox = GetTopGiftBoxReward(logic.TierInfos);
            rewards.Add(new(ItemStore.TROPHIES, GetTopTrophyReward(logic.TierInfos)));
        }
        rewards.Add(GetPvEXpReward(mode));
        return new(rewards, null);
    }
}
