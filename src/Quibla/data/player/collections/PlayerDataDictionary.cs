using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Com.Zorv.Sqlite;

namespace Quibla;

/// <summary>
/// A whole dictionary in one row, in insertion order. Changes are stored only by <see cref="PlayerData.Write"/>.
/// </summary>
[SQLiteModelName("unlocked_features")] // Stored profiles hold every dictionary under the name of the first one.
public sealed class PlayerDataDictionary<TKey, TValue> : PlayerData, IDictionary<TKey, TValue> where TKey : notnull
{
    private readonly IDictionary<TKey, TValue> dictionary = new OrderedDictionary<TKey, TValue>();

    // The first write of each kind of dictionary has its code compiled on the spot, which a match's end would pay for.
    private static int isRehearsed;

    public PlayerDataDictionary()
    {
    }

    public PlayerDataDictionary(string reference) : base(reference)
    {
    }

    public int Count => dictionary.Count;

    public ICollection<TKey> Keys => dictionary.Keys;

    public ICollection<TValue> Values => dictionary.Values;

    public bool IsReadOnly => false;

    public TValue this[TKey key]
    {
        get => dictionary[key];
        set => dictionary[key] = value;
    }

    /// <summary>The stored dictionary, or a new, empty one under that reference.</summary>
    public static PlayerDataDictionary<TKey, TValue> ReadOrNew(string reference)
    {
        Database.Load();
        var read = Read(reference, new PlayerDataDictionary<TKey, TValue>(reference));
        if (Interlocked.Exchange(ref isRehearsed, 1) == 0)
            _ = Json.Rehearse(read.Copy());
        return read;
    }

    public TValue GetValue(TKey key, TValue fallback) => TryGetValue(key, out var value) ? value : fallback;

    public void Add(TKey key, TValue value) => dictionary.Add(key, value);

    public void Add(KeyValuePair<TKey, TValue> item) => dictionary.Add(item);

    public bool Remove(TKey key) => dictionary.Remove(key);

    public bool Remove(KeyValuePair<TKey, TValue> item) => dictionary.Remove(item);

    public bool Contains(KeyValuePair<TKey, TValue> item) => dictionary.Contains(item);

    public bool ContainsKey(TKey key) => dictionary.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => dictionary.TryGetValue(key, out value);

    public void Clear() => dictionary.Clear();

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) => dictionary.CopyTo(array, arrayIndex);

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private PlayerDataDictionary<TKey, TValue> Copy()
    {
        var copy = new PlayerDataDictionary<TKey, TValue>(Reference);
        foreach (var entry in dictionary)
            copy.Add(entry);
        return copy;
    }
}
