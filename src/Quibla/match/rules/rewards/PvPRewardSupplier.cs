/*
 * Builds the player's rewards from the mode's result and the ladder in Logic; the opponent gets an
 * empty Rewards, not null.
 */
using static Quibla.Game.RewardSupplierHelper;

namespace Quibla.Game;

/// <summary>A won versus match pays the whole ladder, however early the opponent failed; any other only experience.</summary>
public sealed class PvPRewardSupplier(BasePvPMode mode) : IRewardSupplier
{
    public RewardSupplierOutput GetGameEndRewards(Logic logic)
    {
        var rewards = new Rewards();
        if (mode.ResultType == ResultTypes.Won)
        {
            rewards.GiftBox = GetPvPGiftBoxReward(mode.Result, logic.LastCorrectlyAnsweredQuestionIndex, logic.TierInfos);
            // Climb results add up the tiers from 0 to the safe index, so index 2 pays three
            // tiers. Other wins pay the trophies of the full ladder.
            var trophies = mode.Result is BasePvPMode.MatchResult.ClimbWin or BasePvPMode.MatchResult.ClimbLoss
                ? GetTrophyRewardFromTierProgress(logic.GetFinalSafeIndex(), logic.TierInfos)
                : GetTopTrophyReward(logic.TierInfos);
            rewards.Add(new(ItemStore.TROPHIES, trophies));
        }
        rewards.Add(GetPvPXpReward(mode));
        return new(rewards, new Rewards());
    }
}
