using Quibla.Model;

namespace Quibla;

/// <summary>The player's records of the featured sections.</summary>
public sealed class PlayerStoreFeaturedSectionStore : PlayerStore<PlayerStoreFeaturedSection>
{
    /// <summary>The sections that are open now, the highest priority first.</summary>
    public static List<PlayerStoreFeaturedSection> ActiveSections =>
    [
        .. All(section => StoreFeaturedSectionStore.Contains(section.Reference) && section.Active)
            .OrderByDescending(section => section.FeaturedSection.Priority),
    ];

    public static new void Load(bool force = false)
    {
        if (!LoadRecords(force))
            return;

        StoreFeaturedSectionStore.Load();
        AllKeys().Filter(reference => !StoreFeaturedSectionStore.Contains(reference)).ForEach(Delete);
    }

    /// <summary>Makes the record when the catalogue has the section and the player has not.</summary>
    public static new PlayerStoreFeaturedSection? Get(string? reference) =>
        StoreFeaturedSectionStore.Get(reference) is { } section
        ? Records.GetValueOrDefault(section.Reference) ?? Save(new PlayerStoreFeaturedSection(section.Reference, SystemTime.Now))
        : null;
}
