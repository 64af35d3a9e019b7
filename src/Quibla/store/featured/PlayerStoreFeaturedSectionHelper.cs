namespace Quibla;

/// <summary>Makes the player's records of the featured sections, and refreshes a section.</summary>
public static class PlayerStoreFeaturedSectionHelper
{
    /// <summary>Every section gets a record, and the entries of those that are open get theirs.</summary>
    public static void Initialize()
    {
        foreach (var section in StoreFeaturedSectionStore.AllKeys())
        {
            if (PlayerStoreFeaturedSectionStore.Get(section) is not { Active: true })
                continue;

            foreach (var item in StoreFeaturedSectionItemStore.All(item => item.FeaturedSectionReference == section))
                PlayerStoreFeaturedSectionItemStore.Get(item.Reference);
        }
    }

    /// <summary>Restocks a section. Its next period counts from now, however late this is.</summary>
    public static void Refresh(string sectionReference)
    {
        if (PlayerStoreFeaturedSectionStore.Get(sectionReference) is not { } section)
            return;

        section.Activate(SystemTime.Now);
        section.Items.ForEach(entry => entry.Reset());
    }
}
