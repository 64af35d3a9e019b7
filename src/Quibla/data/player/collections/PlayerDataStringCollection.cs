using System.Collections;

namespace Quibla;

/// <summary>A bag of texts, spread over pages so that no row grows without bound. Changes store themselves.</summary>
public sealed class PlayerDataStringCollection : IReadOnlyCollection<string>
{
    private readonly List<PlayerDataDictionary<string, string>> dataPages;
    private readonly List<string> allItems;
    private readonly string baseReference;
    private readonly int maxDataPages;

    /// <summary>Loads the stored pages. A page limit of 0 or less is no limit.</summary>
    public PlayerDataStringCollection(string baseReference, int maxDataPages = -1)
    {
        this.baseReference = baseReference;
        this.maxDataPages = maxDataPages;
        dataPages = PlayerDataPaging.ReadPages(
            baseReference, name => PlayerData.Read<PlayerDataDictionary<string, string>>(name));
        allItems = [.. dataPages.SelectMany(page => page.Values).Where(item => !string.IsNullOrEmpty(item))];
    }

    public int Count => allItems.Count;

    /// <summary>Adds a text, even one that is there already; false when it is empty or there is no room.</summary>
    public bool Add(string? item)
    {
        if (string.IsNullOrEmpty(item))
            return false;

        while (!Put(item, PlayerDataPaging.FreeSlot))
        {
            if (!PlayerDataPaging.MayAddPage(dataPages.Count, maxDataPages))
                return false;
            dataPages.Add(new PlayerDataDictionary<string, string>(PlayerDataPaging.PageName(baseReference, dataPages.Count)));
        }

        allItems.Add(item);
        return true;
    }

    /// <summary>Removes the first occurrence of a text.</summary>
    public bool Remove(string item) => allItems.Remove(item) && Put("", page => page.GetKeyWithValue(item));

    public bool Contains(string item) => allItems.Contains(item);

    /// <summary>The live list, not a copy.</summary>
    public IReadOnlyList<string> AsList() => allItems;

    public void Clear()
    {
        allItems.Clear();
        foreach (var page in dataPages)
        {
            foreach (var slot in page.Keys.ToList())
                page[slot] = "";
            page.Write();
        }
    }

    public IEnumerator<string> GetEnumerator() => allItems.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private bool Put(string text, Func<PlayerDataDictionary<string, string>, string?> findSlot)
    {
        foreach (var page in dataPages)
        {
            if (findSlot(page) is not { } slot)
                continue;
            page[slot] = text;
            page.Write();
            return true;
        }

        return false;
    }
}
