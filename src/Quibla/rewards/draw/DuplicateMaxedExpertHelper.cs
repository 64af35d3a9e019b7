using Quibla.Model;

namespace Quibla;

/// <summary>Turns an expert's cards into power-ups of the same rarity, for a player who has no more use for them.</summary>
public static class DuplicateMaxedExpertHelper
{
    public static readonly IReadOnlyList<string> VALID_REPLACEMENT_POWERUPS =
    [
        ItemStore.POWERUP_LETTER, ItemStore.POWERUP_PICKER, ItemStore.POWERUP_QUESTION_SWAP, ItemStore.POWERUP_EXTRA_LIFE,
        ItemStore.POWERUP_UNLIMITED_HEARTS,
    ];

    public static Item? GetRandomPowerupOfRarity(Item.Rarities rarity)
    {
        var powerUps = VALID_REPLACEMENT_POWERUPS.Select(ItemStore.Require).Where(item => item.Rarity == rarity).ToList();
        return powerUps.Count > 0 ? powerUps.PickOne() : null;
    }

    /// <summary>As many power-ups as cards; unchanged for other items, and when no power-up has their rarity.</summary>
    public static ItemAmount GetReplacementItem(ItemAmount cards) =>
        cards.Item is { Type: Item.Types.Expert } item
        && ExpertStore.Contains(item.Reference)
        && GetRandomPowerupOfRarity(item.Rarity) is { } powerUp
            ? new ItemAmount(powerUp.Reference, cards.Amount)
            : cards;

    public static ItemAmountWithData GetReplacementItemAmountWithData(ItemAmountWithData reward)
    {
        var replacement = GetReplacementItem(reward.ItemAmount);
        return new ItemAmountWithData(replacement.ItemReference, replacement.Amount);
    }

    /// <summary>A row of the same weight that gives exactly the old row's least amount.</summary>
    public static GiftBoxItem GetReplacementGiftBoxItem(GiftBoxItem row) => new()
    {
        Reference = row.Reference,
        Id = row.Id,
        Reward = GetReplacementItem(new ItemAmount(row.Reward, row.Min)).ItemReference,
        Min = row.Min,
        Max = row.Min,
        Weight = row.Weight,
        MinLevel = row.MinLevel,
    };
}
