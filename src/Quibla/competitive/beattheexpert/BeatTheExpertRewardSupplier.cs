using Quibla.Model;

namespace Quibla.Game;

/// <summary>A won match against the expert pays the ladder's top box with a card of that expert inside; any match, experience.</summary>
public sealed class BeatTheExpertRewardSupplier(BeatTheExpertMode mode) : IRewardSupplier
{
    public RewardSupplierOutput GetGameEndRewards(Logic logic)
    {
        var rewards = new Rewards();
        if (mode.Result == BasePvEMode.MatchResult.Win)
            rewards.GiftBox = GetGiftBoxReward(logic);
        rewards.Add(RewardSupplierHelper.GetPvEXpReward(mode));
        return new(rewards, null);
    }

    public GiftBox? GetGiftBoxReward(Logic logic)
    {
        if (RewardSupplierHelper.GetTopGiftBoxReward(logic.TierInfos) is not { } recipe)
            return null;
        return new DynamicGiftBox(ApplicationLogger.Instance.MatchId, recipe, mode.Stage.Reference,
            [new ItemAmount(mode.Expert.Reference, 1)]);
    }
}
