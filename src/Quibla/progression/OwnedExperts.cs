using Quibla.Model;

namespace Quibla;

/// <summary>How many experts the player has, which statistics count and goals scale with.</summary>
internal static class OwnedExperts
{
    /// <summary>Those of one rarity, or all of them.</summary>
    public static int Count(Item.Rarities? rarity = null) =>
        PlayerExpertStore.All().Count(expert => rarity is null || ItemStore.Get(expert.Reference)?.Rarity == rarity);
}
