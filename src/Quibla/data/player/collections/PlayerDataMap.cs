using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Quibla;

/// <summary>The reading side of a collection that keeps its entries in pages of slots and answers from memory.</summary>
public abstract class PlayerDataMap<T> : IReadOnlyDictionary<string, T>
{
    public int Count => Entries.Count;

    public IEnumerable<string> Keys => Entries.Keys;

    public IEnumerable<T> Values => Entries.Values;

    protected OrderedDictionary<string, T> Entries { get; } = [];

    public T this[string key] => Entries[key];

    public T GetValue(string key, T fallback) => Entries.GetValueOrDefault(key, fallback);

    public bool ContainsKey(string key) => Entries.ContainsKey(key);

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out T value) => Entries.TryGetValue(key, out value);

    public IEnumerator<KeyValuePair<string, T>> GetEnumerator() => Entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Takes over those of the slots that hold both a key and a value. Of two with one key, the later wins.</summary>
    private protected void LoadSlots(PlayerDataPage<T> page, IEnumerable<string> slots)
    {
        foreach (var slot in slots)
        {
            if (page.Keys.GetValue(slot, "") is { Length: > 0 } key && page.Values.TryGetValue(slot, out var value))
                Entries[key] = value;
        }
    }
}
