using Quibla.Model;

namespace Quibla;

/// <summary>The player's records of the featured sections' entries.</summary>
public sealed class PlayerStoreFeaturedSectionItemStore : PlayerStore<PlayerStoreFeaturedSectionItem>
{
    public static new void Load(bool force = false)
    {
        if (!LoadRecords(force))
            return;

        StoreFeaturedSectionItemStore.Load();
        AllKeys().Filter(reference => !StoreFeaturedSectionItemStore.Contains(reference)).ForEach(Delete);
    }

    /// <summary>Makes the record when the catalogue has the entry and the player has not.</summary>
    public static new PlayerStoreFeaturedSectionItem? Get(string? reference) =>
        StoreFeaturedSectionItemStore.Get(reference) is { } item
        ? Records.GetValueOrDefault(item.Reference) ?? Save(new PlayerStoreFeaturedSectionItem { Reference = item.Reference })
        : null;
}
