using Quibla.Model;

namespace Quibla;

/// <summary>The player's random bags, by the catalogue bag's reference.</summary>
public sealed class PlayerRandomBagStore : PlayerStore<PlayerRandomBag>
{
    public static new void Load(bool force = false)
    {
        if (!LoadRecords(force))
            return;

        RandomBagStore.Load();
        foreach (var bag in All(bag => !RandomBagStore.Contains(bag.Reference)))
            Delete(bag.Reference);
    }

    public static new void Unload()
    {
        Loaded = false;
        Records.Clear();
    }

    /// <summary>The player's record of a bag, made at its first use; none for a bag that the catalogue lacks.</summary>
    public static new PlayerRandomBag? Get(string? reference) =>
        RandomBagStore.Get(reference) is { } bag
            ? Records.GetValueOrDefault(bag.Reference) ?? Save(new PlayerRandomBag { Reference = bag.Reference })
            : null;
}
