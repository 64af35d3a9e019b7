using Quibla.Model;

namespace Quibla;

/// <summary>The rush cards.</summary>
public sealed class RushCardStore : CatalogueStore<RushCard>
{
    /// <summary>A card of the best group that so many rushed hours reach; none when they reach no group.</summary>
    public static ItemAmount? GetRandomReward(int timeRemaining, int stageIndex, bool ftue)
    {
        var group = All(card => card.FTUE == ftue && card.MinTimeRemaining <= timeRemaining)
            .GroupBy(card => card.MinTimeRemaining).MaxBy(cards => cards.Key);
        var weights = group?.Select(card => KeyValuePair.Create(card.Item, card.Weight)) ?? [];
        var reward = Tuppet.ChooseByWeight(weights, Tuppet.GetRand());
        if (reward?.Item?.Type == Item.Types.RandomExpert)
            reward = GiftBoxHelper.DrawRandomCard(reward, stageIndex);
        return reward?.ItemAmount;
    }
}
