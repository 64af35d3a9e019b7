using Quibla.Model;

namespace Quibla.Game;

/// <summary>A won match against the expert pays the ladder's top box with a card of that expert inside; any match, experience.</summary>
public sealed class BeatTheExpertRewardSupplier(BeatTheExpertMode mode) : IRewardSupplier
{
    /// <summary>The entries that a dynamic box's record holds.</summary>
    private const int FixedSlots = 5;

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
        var matchId = ApplicationLogger.Instance.MatchId;
        return new DynamicGiftBox(
            matchId, recipe, mode.Stage.Reference, [new ItemAmount(mode.Expert.Reference, 1), .. Rolled(recipe, matchId)]);
    }

    // The box keeps five entries: the expert's card first, then what the recipe draws for this match, fixed now.
    private static IEnumerable<ItemAmount> Rolled(GiftBox recipe, string matchId)
    {
        var stageIndex = Math.Max(0, StageStore.GetMaxUnlockedStageIndex(QuiblaApplication.User.Level));
        return recipe.GetRewards(stageIndex, collectionEvent: null, matchId).BaseItemAmounts
            .Select(entry => entry.ItemAmount).Take(FixedSlots - 1);
    }
}
