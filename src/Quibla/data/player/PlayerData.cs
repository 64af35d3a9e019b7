using Com.Zorv.Sqlite;

namespace Quibla;

/// <summary>
/// A persistent piece of the player's profile: one row of JSON, keyed by the class's <see cref="SQLiteModelNameAttribute"/>
/// and the record's reference. Dirty rows go up with the next upload.
/// </summary>
public abstract partial class PlayerData
{
    /// <summary>The slots of one page or ring of a collection.</summary>
    public const int MAX_KEYS = 50;

    public const string MODEL = "model";
    public const string DIRTY = "dirty";
    public const string REFERENCE = "reference";
    public const char MODEL_REFERENCE_SEPARATOR = ':';

    protected PlayerData()
    {
    }

    protected PlayerData(string reference) => Reference = reference;

    [JsonIgnore]
    public string Reference { get; set; } = "";

    /// <summary>Stores the record whole.</summary>
    public void Write(bool setDirty = true) => Database.Save(new DatabaseRecord(this, setDirty));

    public void Delete() =>
        Database.Delete<DatabaseRecord>([MODEL, REFERENCE], [SQLiteModelNameAttribute.GetName(this), Reference]);

    /// <summary>The stored record; the fallback when there is none, or none that can be read.</summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(fallback))]
    public static T? Read<T>(string reference, T? fallback = null) where T : PlayerData =>
        ReadRecord(SQLiteModelNameAttribute.GetName(typeof(T)), reference)?.ToPlayerData<T>() ?? fallback;

    /// <summary>Every readable record of the class's model.</summary>
    public static List<T> ReadAllFromDB<T>() where T : PlayerData =>
        [.. ReadRows(MODEL, SQLiteModelNameAttribute.GetName(typeof(T))).Select(row => row.ToPlayerData<T>()).OfType<T>()];

    public static void DeleteAll<T>() where T : PlayerData =>
        Database.Delete<DatabaseRecord>(MODEL, SQLiteModelNameAttribute.GetName(typeof(T)));

    public static void DeleteAll() => Database.DeleteAll<DatabaseRecord>();
}
