using Com.Zorv.Sqlite;

namespace Quibla;

/// <summary>
/// The base of the store that holds all the player's records of one class, by reference. A store with more to do on loading
/// hides <see cref="Load"/> with its own and calls <see cref="LoadRecords"/>.
/// </summary>
public abstract class PlayerStore<T> where T : PlayerData
{
    public static bool Loaded { get; protected set; }

    protected static OrderedDictionary<string, T> Records { get; } = [];

    public static void Load(bool force = false) => LoadRecords(force);

    /// <summary>Makes the next load read the database again. The records stay readable until then.</summary>
    public static void Unload() => Loaded = false;

    public static T? Get(string? reference) => reference is null ? null : Records.GetValueOrDefault(reference);

    public static bool Exists(string reference) => Records.ContainsKey(reference);

    public static List<T> All(Func<T, bool>? filter = null) =>
        [.. filter is null ? Records.Values : Records.Values.Where(filter)];

    public static List<string> AllKeys() => [.. Records.Keys];

    /// <summary>Holds these records in place of all others, without storing anything.</summary>
    public static void Replace(IEnumerable<T> records)
    {
        Records.Clear();
        foreach (var record in records)
            Records.Add(record.Reference, record);
    }

    /// <summary>Forgets a record and deletes its row, if there is one.</summary>
    public static void Delete(string reference)
    {
        if (Records.Remove(reference, out var record))
            record.Delete();
    }

    /// <summary>Reads the records, unless they are loaded and nothing forces it; true when it read them.</summary>
    protected static bool LoadRecords(bool force)
    {
        if (Loaded && !force)
            return false;

        Database.Load();
        Replace(PlayerData.ReadAllFromDB<T>());
        return Loaded = true;
    }

    /// <summary>Holds a record, in place of any other with its reference, and stores it.</summary>
    protected static T Save(T record, bool setDirty = true)
    {
        Records[record.Reference] = record;
        record.Write(setDirty);
        return record;
    }
}
