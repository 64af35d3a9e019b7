using Com.Zorv.Sqlite;

namespace Quibla;

/// <summary>
/// The base of a record that a player has exactly one of. It is its own store, and its model name is its reference.
/// </summary>
public abstract class SinglePlayerData<T> : PlayerData where T : SinglePlayerData<T>, new()
{
    private static T? instance;

    public static T Instance => instance ?? throw new InvalidOperationException($"{typeof(T).Name} is not loaded.");

    public static bool Loaded => instance is not null;

    /// <summary>Reads the record, or starts a new one that is stored at its first write.</summary>
    public static void Load(bool force = false)
    {
        if (Loaded && !force)
            return;

        Database.Load();
        var reference = SQLiteModelNameAttribute.GetName(typeof(T));
        var stored = Read<T>(reference);
        instance = stored ?? new T { Reference = reference };
        instance.OnLoaded(isNew: stored is null);
    }

    public static void Unload() => instance = null;

    /// <summary>The place for a new record's first values, and for whatever else goes with loading.</summary>
    protected virtual void OnLoaded(bool isNew)
    {
    }
}
