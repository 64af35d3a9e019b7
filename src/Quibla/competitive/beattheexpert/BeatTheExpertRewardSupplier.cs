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
        DistributeRewards(rewards, logic);
        AddPlayerXpRewards(rewards);
        return new(rewards, null);
    }

    /// <summary>Only a win pays the box.</summary>
    public void DistributeRewards(Rewards rewards, Logic logic) =>
        rewards.GiftBox = mode.Result == BasePvEMode.MatchResult.Win ? GetGiftBoxReward(logic) : null;

    /// <summary>Experience for any match, under the rule for losses while hearts are unlimited.</summary>
    public void AddPlayerXpRewards(Rewards rewards) => rewards.Add(RewardSupplierHelper.GetPvEXpReward(mode));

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
