namespace Quibla.Server;

/// <summary>
/// A board as every reader sees it until a score or data on it changes or its simulated players move on: its entries ranked,
/// and its first entries as answers list them, without data and with it. It is made once and shared by every read that comes
/// while it holds; the server keeps a few, as it keeps the depots, and no request counts them.
/// </summary>
internal sealed class RankedBoard(long version, List<BoardEntry> simulated, List<RankedEntry> entries)
{
    private readonly Dictionary<string, RankedEntry> byId = entries.ToDictionary(entry => entry.Entry.EntityId);

    public IReadOnlyList<RankedEntry> Entries => entries;

    /// <summary>The first entries without data, once made.</summary>
    public TopEntries? Plain { get; set; }

    /// <summary>The first entries with data, once made, and the tiers from which the simulated players' data was made.</summary>
    public (string Tiers, TopEntries Top)? WithData { get; set; }

    public bool IsCurrent(long storeVersion, List<BoardEntry> simulatedNow) =>
        storeVersion == version && simulatedNow.SequenceEqual(simulated);

    public RankedEntry? Find(string entityId) => byId.GetValueOrDefault(entityId);
}
