namespace Quibla;

/// <summary>
/// Any number of values by text key, spread over pages so that no row grows without bound. Changes store themselves.
/// </summary>
public sealed class PlayerDataVariableKeyDictionary<T> : PlayerDataMap<T>
{
    private readonly List<PlayerDataPage<T>> dataPages;
    private readonly string baseReference;
    private readonly int maxDataPages;

    /// <summary>Loads the stored pages. A page limit of 0 or less is no limit.</summary>
    public PlayerDataVariableKeyDictionary(string baseReference, int maxDataPages = -1)
    {
        this.baseReference = baseReference;
        this.maxDataPages = maxDataPages;
        dataPages = PlayerDataPaging.ReadPages(baseReference, PlayerDataPage<T>.Read);
        foreach (var page in dataPages)
            LoadSlots(page, page.Keys.Keys);
    }

    public new T this[string key]
    {
        get => Entries[key];
        set => Add(key, value);
    }

    /// <summary>Adds or replaces a value; false when the key is empty or there is no room.</summary>
    public bool Add(string? key, T value)
    {
        if (string.IsNullOrEmpty(key))
            return false;

        if (FindSlot(keys => keys.GetKeyWithValue(key)) is var (page, slot))
        {
            page.Values[slot] = value;
            page.Values.Write();
        }
        else if (TakeFreeSlot() is var (freePage, freeSlot))
        {
            freePage.Keys[freeSlot] = key;
            freePage.Values[freeSlot] = value;
            freePage.Write();
        }
        else
        {
            return false;
        }

        Entries[key] = value;
        return true;
    }

    public bool Remove(string key)
    {
        if (!Entries.Remove(key) || FindSlot(keys => keys.GetKeyWithValue(key)) is not var (page, slot))
            return false;

        page.Keys[slot] = "";
        page.Keys.Write();
        return true;
    }

    private (PlayerDataPage<T> Page, string Slot)? TakeFreeSlot()
    {
        while (FindSlot(PlayerDataPaging.FreeSlot) is null && PlayerDataPaging.MayAddPage(dataPages.Count, maxDataPages))
            dataPages.Add(PlayerDataPage<T>.ReadOrNew(PlayerDataPaging.PageName(baseReference, dataPages.Count)));
        return FindSlot(PlayerDataPaging.FreeSlot);
    }

    private (PlayerDataPage<T> Page, string Slot)? FindSlot(Func<PlayerDataDictionary<string, string>, string?> findInPage)
    {
        foreach (var page in dataPages)
        {
            if (findInPage(page.Keys) is { } slot)
                return (page, slot);
        }

        return null;
    }
}
