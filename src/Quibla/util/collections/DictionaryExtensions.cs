namespace Quibla;

/// <summary>
/// Helpers for maps. A map whose order still matters after removals must be an <see cref="OrderedDictionary{TKey, TValue}"/>:
/// a plain dictionary reuses the freed places.
/// </summary>
public static class DictionaryExtensions
{
    public static TKey? FirstKey<TKey, TValue>(this IDictionary<TKey, TValue> dict) => dict.Keys.FirstOrDefault();

    public static void CreateOrAddToList<TKey, TValue>(this IDictionary<TKey, List<TValue>> dict, TKey key, TValue val)
    {
        if (dict.TryGetValue(key, out var list) && list is not null)
            list.Add(val);
        else
            dict[key] = [val];
    }

    /// <summary>Appends the elements one by one; the list may be the very one stored under the key.</summary>
    public static void CreateOrAddToList<TKey, TValue>(this IDictionary<TKey, List<TValue>> dict, TKey key, List<TValue> list)
    {
        for (int i = 0, count = list.Count; i < count; i++)
            dict.CreateOrAddToList(key, list[i]);
    }

    public static void CreateOrAddToList<TKey, TValue>(
        this IDictionary<TKey, List<TValue>> target, IDictionary<TKey, List<TValue>> toAdd)
    {
        foreach (var (key, list) in toAdd)
            target.CreateOrAddToList(key, list);
    }

    public static void CreateOrAddToCount<TKey, TCount>(this IDictionary<TKey, TCount> dict, TKey key, TCount val)
        where TCount : INumber<TCount> =>
        dict[key] = dict.TryGetValue(key, out var count) ? count + val : val;

    /// <summary>Lowers a count, removing it at zero. False, with no change, when there is not that much.</summary>
    public static bool RemoveOrReduceCount<TKey, TCount>(this IDictionary<TKey, TCount> dict, TKey key, TCount val)
        where TCount : INumber<TCount>
    {
        if (!dict.TryGetValue(key, out var count) || count < val)
            return false;

        if (count == val)
            dict.Remove(key);
        else
            dict[key] = count - val;
        return true;
    }

    /// <summary>Copies the other map's entries in, over those with the same key.</summary>
    public static void Merge<TKey, TValue>(this IDictionary<TKey, TValue> dict, IEnumerable<KeyValuePair<TKey, TValue>>? other)
    {
        foreach (var (key, value) in other ?? [])
            dict[key] = value;
    }

    public static Dictionary<TKey, TValue> Filter<TKey, TValue>(
        this IDictionary<TKey, TValue> dict, Func<TKey, TValue, bool> shouldKeep) where TKey : notnull =>
        dict.Where(entry => shouldKeep(entry.Key, entry.Value)).ToDictionary();

    /// <summary>The first key that holds the value; the key type's default when none does.</summary>
    public static TKey? GetKeyWithValue<TKey, TValue>(this IDictionary<TKey, TValue> dict, TValue value) =>
        dict.FirstOrDefault(entry => EqualityComparer<TValue>.Default.Equals(entry.Value, value)).Key;

    public static TKey GetRandomKey<TKey, TValue>(this IDictionary<TKey, TValue> dict) =>
        dict.Keys.ElementAt(Tuppet.Rand.Next(dict.Count));

    public static TValue GetRandomValue<TKey, TValue>(this IDictionary<TKey, TValue> dict) =>
        dict.Values.ElementAt(Tuppet.Rand.Next(dict.Count));
}
