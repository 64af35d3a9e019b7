using Quibla.Model;

namespace Quibla;

/// <summary>What the screens ask of an expert beyond its record.</summary>
public static class ExpertLooks
{
    extension(Expert expert)
    {
        public Item.Rarities Rarity => ItemStore.Require(expert.Reference).Rarity;

        public Family RarityFamily => Theme.Of(expert.Rarity);
    }
}
