namespace Quibla;

/// <summary>
/// What the paged collections share: pages named B, B#2, B#3, each of numbered slots in which "" marks a free one.
/// </summary>
internal static class PlayerDataPaging
{
    public static string PageName(string baseReference, int index) => index == 0 ? baseReference : $"{baseReference}#{index + 1}";

    /// <summary>The stored pages, up to the first that is missing.</summary>
    public static List<TPage> ReadPages<TPage>(string baseReference, Func<string, TPage?> read) where TPage : class
    {
        var pages = new List<TPage>();
        while (read(PageName(baseReference, pages.Count)) is { } page)
            pages.Add(page);
        return pages;
    }

    /// <summary>A freed slot, else the next unused one; none when the page is full.</summary>
    public static string? FreeSlot(PlayerDataDictionary<string, string> slots) =>
        slots.GetKeyWithValue("") ?? Enumerable.Range(0, PlayerData.MAX_KEYS).Select(number => $"{number}")
            .FirstOrDefault(slot => !slots.ContainsKey(slot));

    /// <summary>A limit of 0 or less is no limit.</summary>
    public static bool MayAddPage(int pageCount, int maxDataPages) => maxDataPages <= 0 || pageCount < maxDataPages;
}
