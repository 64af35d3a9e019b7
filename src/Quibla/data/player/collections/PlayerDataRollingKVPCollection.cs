namespace Quibla;

/// <summary>
/// The latest 49 entries of a kind, in a ring of 50 slots: the slot after the newest entry holds a marker. An entry that leaves
/// the ring stays in memory until the next load.
/// </summary>
public sealed class PlayerDataRollingKVPCollection<T> : PlayerDataMap<T>
{
    private const string LAST_ADDED = "last_added_index";

    private readonly PlayerDataPage<T> ring;
    private int lastAddedIndex;

    public PlayerDataRollingKVPCollection(string reference)
    {
        ring = PlayerDataPage<T>.ReadOrNew(reference);
        lastAddedIndex = int.TryParse(ring.Keys.GetKeyWithValue(LAST_ADDED), out var marker) ? marker : 0;

        var oldestFirst = Enumerable.Range(lastAddedIndex + 1, PlayerData.MAX_KEYS)
            .Select(index => $"{index % PlayerData.MAX_KEYS}");
        LoadSlots(ring, oldestFirst.Where(slot => ring.Keys.GetValue(slot, "") != LAST_ADDED));
    }

    public void Add(string key, T value)
    {
        Entries[key] = value;
        var slot = $"{lastAddedIndex}";
        ring.Keys[slot] = key;

        // What the slot held belonged to another key, and must not pass for this one's value.
        if (value is null)
            ring.Values.Remove(slot);
        else
            ring.Values[slot] = value;

        lastAddedIndex = (lastAddedIndex + 1) % PlayerData.MAX_KEYS;
        ring.Keys[$"{lastAddedIndex}"] = LAST_ADDED;
        ring.Write();
    }
}
