namespace Quibla;

public static partial class Tuppet
{
    private const int SeedCount = 1 << 16;

    private static Random? shared;

    static Tuppet() => FrameLoop.Restarting += () => shared = null;

    /// <summary>The generator that all features share.</summary>
    public static Random Rand => shared ??= GetRand();

    public static int GetRandomSeed() => Host.Current.Seeds.Next(SeedCount);

    /// <summary>A new generator with a seed of its own.</summary>
    public static Random GetRand() => new(GetRandomSeed());

    /// <summary>A key chosen with a chance in proportion to its weight; the key type's default for no entries.</summary>
    public static T? ChooseByWeight<T>(IEnumerable<KeyValuePair<T, float>> weights, Random? random = null)
    {
        var entries = weights.ToList();
        var sum = entries.Aggregate(0f, (total, entry) => total + entry.Value);
        var remaining = (float)((random ?? Rand).NextDouble() * sum);
        foreach (var (key, weight) in entries)
        {
            if (remaining < weight)
                return key;
            remaining -= weight;
        }

        // Rounding can leave the draw equal to the sum.
        return entries.LastOrDefault().Key;
    }

    public static int WinningRolls(int rollCount, float odds) =>
        Enumerable.Range(0, rollCount).Count(_ => Rand.NextDouble() < odds);

    /// <summary>Any index of a list of that length but the excluded one.</summary>
    public static int ChooseFromListWhileExcluding(int excludedIndex, int length) =>
        (excludedIndex + 1 + Rand.Next(length - 1)) % length;

    public static T ChooseFromListWhileExcluding<T>(T excluded, List<T> list) =>
        list.Filter(element => !EqualityComparer<T>.Default.Equals(element, excluded)).PickOne();

    /// <summary>Removes the excluded elements from the list itself and picks one of the rest.</summary>
    public static T ChooseFromListWhileExcluding<T>(List<T> excluded, List<T> list)
    {
        list.RemoveAll(excluded.Contains);
        return list.PickOne();
    }

    /// <summary>Shares a total out at random, after giving each key the minimum for as long as the total lasts.</summary>
    public static Dictionary<T, int> RandomizeQuantities<T>(IEnumerable<T> keys, int total, int minimum) where T : notnull
    {
        var shuffled = keys.ToList();
        shuffled.Shuffle();
        var quantities = new Dictionary<T, int>();
        foreach (var key in shuffled)
        {
            var share = Math.Min(total, minimum);
            if (share > 0)
                quantities[key] = share;
            total -= share;
        }

        for (; total > 0; total--)
            quantities.CreateOrAddToCount(shuffled[Rand.Next(0, shuffled.Count)], 1);
        return quantities;
    }
}
