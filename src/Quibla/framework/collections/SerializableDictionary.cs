/*
 * Wraps a dictionary and converts it to and from two parallel lists around JSON work. The
 * serializer calls OnSerializing before writing and OnDeserialized after reading; between those
 * calls the lists may lag behind Data.
 */
using System.Text.Json;

namespace Zorv.Core.Extensions;

/// <summary>A dictionary that is stored as a list of keys and a list of values, so that its keys need not be texts.</summary>
public sealed class SerializableDictionary<TKey, TValue> : IJsonOnSerializing, IJsonOnDeserialized where TKey : notnull
{
    [JsonIgnore] public Dictionary<TKey, TValue> Data { get; } = [];

    public int Count => Data.Count;

    public IReadOnlyCollection<TKey> Keys => Data.Keys;

    [JsonPropertyName("keys")] private List<TKey> StoredKeys { get; set; } = [];
    [JsonPropertyName("values")] private List<TValue> StoredValues { get; set; } = [];

    /// <summary>
    /// Reading a missing key throws, and setting an existing one overwrites it, whereas Add throws
    /// on a duplicate.
    /// </summary>
    public TValue this[TKey key]
    {
        get => Data[key];
        set => Data[key] = value;
    }

    public void Add(TKey key, TValue value) => Data.Add(key, value);

    public void Remove(TKey key) => Data.Remove(key);

    public bool ContainsKey(TKey key) => Data.ContainsKey(key);

    /// <summary>
    /// Keys and Values enumerate in matching order, so {3: "a", 7: "b"} gives [3, 7] and ["a",
    /// "b"].
    /// </summary>
    void IJsonOnSerializing.OnSerializing() => (StoredKeys, StoredValues) = ([.. Data.Keys], [.. Data.Values]);

    void IJsonOnDeserialized.OnDeserialized()
    {
        Data.Clear();
        // Zip stops at the shorter list and would drop the surplus silently, hence the check
        // first.
        if (StoredKeys.Count != StoredValues.Count)
        {
            throw new JsonException($"there are {StoredKeys.Count} keys and {StoredValues.Count} values after deserialization. "
                + "Make sure that both key and value types are serializable.");
        }

        // A repeated stored key makes Add throw, leaving the earlier pairs in Data.
        foreach (var (key, value) in StoredKeys.Zip(StoredValues))
            Data.Add(key, value);
    }
}
