namespace Quibla.Server;

/// <summary>
/// What each holder gives up when a store holds more than it may: the largest holder first, down to the size of the next,
/// then those two together, and so on, so that the largest end up sharing what is left evenly and the smaller ones keep all
/// they have. Where the rest cannot be shared evenly, those that held more, then those first in ordinal order, give up one
/// more.
/// </summary>
internal static class FairShare
{
    /// <summary>The amount that each holder gives up, in all the excess, or all that they hold when it is more.</summary>
    public static Dictionary<string, long> Cuts(IReadOnlyDictionary<string, long> held, long excess)
    {
        var largest = held.Where(holder => holder.Value > 0)
            .OrderByDescending(holder => holder.Value).ThenBy(holder => holder.Key, StringComparer.Ordinal).ToList();
        if (excess <= 0)
            return [];

        // The k largest, lowered to the size of the next, give up their sum less k times that size.
        long sum = 0;
        for (var k = 1; k <= largest.Count; k++)
        {
            sum += largest[k - 1].Value;
            var next = k < largest.Count ? largest[k].Value : 0;
            if (sum - k * next < excess)
                continue;

            var left = sum - excess;
            var (level, remainder) = (left / k, left % k);
            return largest.Take(k)
                .Select((holder, index) => (holder.Key, Cut: holder.Value - level - (index < k - remainder ? 0 : 1)))
                .Where(holder => holder.Cut > 0).ToDictionary(holder => holder.Key, holder => holder.Cut);
        }

        return largest.ToDictionary(holder => holder.Key, holder => holder.Value);
    }
}
