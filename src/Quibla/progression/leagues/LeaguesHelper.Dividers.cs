using Quibla.Model;

namespace Quibla;

public static partial class LeaguesHelper
{
    /// <summary>A line between rows of the standings: the gems of the rows above it, the edge of a zone, or both.</summary>
    public sealed record Divider(LeagueTier? PromoteToTier, LeagueTier? DemoteToTier)
    {
        public int? NumPromote { get; init; }
        public int? NumDemote { get; init; }
        public ItemAmountWithData? Reward { get; init; }
    }

    /// <summary>The dividers by the index of the entry that they go before; the entry count is after the last.</summary>
    public static Dictionary<int, List<Divider>> GetLeagueDividersByInsertionIndex(LeagueDisplayData data) =>
        Dividers(data).GroupBy(placed => placed.Index, placed => placed.Divider).ToDictionary(at => at.Key, at => at.ToList());

    private static List<(int Index, Divider Divider)> Dividers(LeagueDisplayData data)
    {
        var plain = new Divider(data.NextTier, data.PrevTier);
        var promotion = plain with { NumPromote = data.NumPromote > 0 ? data.NumPromote : null };
        if (data.Entries.Count < 2)
            return data.Entries is [{ Score: > 0 } only] ? [(1, promotion with { Reward = GemsOf(only) })] : [];

        List<(int Index, Divider Divider)> dividers = [];
        for (var row = 0; row < data.Entries.Count - 1; row++)
        {
            if (GemsOf(data.Entries[row]) is not { } current)
                continue;

            // The last two rows share one divider, below both.
            var next = GemsOf(data.Entries[row + 1]);
            var isLastPair = row == data.Entries.Count - 2;
            var line = row == data.NumPromote - 1 ? promotion : plain;
            if (isLastPair && next?.Amount != 0)
                dividers.Add((row + 2, line with { Reward = next }));
            else if (!isLastPair && next?.Amount != current.Amount)
                dividers.Add((row + 1, line with { Reward = current }));
        }

        if (data.NumPromote > 0 && dividers.All(placed => placed.Divider.NumPromote is null))
            dividers.Add((data.NumPromote, promotion));
        if (data.NumDemote > 0)
            dividers.Add((data.Entries.Count - data.NumDemote, plain with { NumDemote = data.NumDemote }));
        return dividers;
    }

    private static ItemAmountWithData? GemsOf(LeagueDisplayDataEntry entry) =>
        entry.PossibleRewards.Find(reward => reward.ItemReference == ItemStore.HARD_CURRENCY);
}
