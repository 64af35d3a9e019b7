using Com.Zorv.Sqlite;

namespace Quibla;

// The rows without their classes, as the profile sync handles them.
public abstract partial class PlayerData
{
    public static DatabaseRecord? ReadRecord(string model, string reference) =>
        Database.ReadRows<DatabaseRecord>(Database.ReadRecord<DatabaseRecord>([MODEL, REFERENCE], [model, reference]))
            .FirstOrDefault();

    /// <summary>A row's fields; none when it is missing or unreadable.</summary>
    public static Dictionary<string, object?>? ReadAsDictionary(string model, string reference) =>
        ReadRecord(model, reference)?.DeserializeData<Dictionary<string, object?>>();

    public static List<DatabaseRecord> ReadDirtyRows() => ReadRows(DIRTY, true);

    /// <summary>The fields of every readable dirty row, by "model:reference".</summary>
    public static Dictionary<string, Dictionary<string, object?>> ReadAllDirty() => FieldsByKey(ReadDirtyRows());

    public static Dictionary<string, Dictionary<string, object?>> FieldsByKey(IEnumerable<DatabaseRecord> rows)
    {
        var records = new Dictionary<string, Dictionary<string, object?>>();
        foreach (var row in rows)
        {
            if (row.DeserializeData<Dictionary<string, object?>>() is { } fields)
                records[$"{row.Model}{MODEL_REFERENCE_SEPARATOR}{row.Reference}"] = fields;
        }

        return records;
    }

    public static int GetDirtyCount() => Database.CountWhere<DatabaseRecord>(DIRTY, true);

    public static void SetAllDirtyFlags(bool dirty) => Database.UpdateAll<DatabaseRecord>(DIRTY, dirty);

    /// <summary>
    /// Clears the dirty flags of uploaded rows. One that has changed since stays dirty, or the change would be lost.
    /// </summary>
    public static void MarkUploaded(IEnumerable<DatabaseRecord> rows)
    {
        using var transaction = new Transaction();
        foreach (var row in rows)
        {
            Database.NonQuery("UPDATE player_data SET dirty = 0 WHERE model = @0 AND reference = @1 AND json = @2;",
                row.Model, row.Reference, row.Json);
        }

        transaction.Commit();
    }

    /// <summary>Replaces every row, dirty or not, by the entries. Each holds its "model:reference" under "reference".</summary>
    public static void WriteEntries(IEnumerable<Dictionary<string, object?>> entries)
    {
        var rows = entries.Select(ToRow).ToList();
        using var transaction = new Transaction();
        DeleteAll();
        foreach (var row in rows)
            Database.Save(row);
        transaction.Commit();
    }

    /// <summary>Stores a row's fields without making it dirty. A row that is dirty already stays so.</summary>
    public static void WriteEntry(string model, string reference, Dictionary<string, object?> fields) => Database.Save(
        new DatabaseRecord(model, reference, Json.Write(fields)) { IsDirty = ReadRecord(model, reference)?.IsDirty ?? false });

    /// <summary>The model and reference that a downloaded entry names, if it names any.</summary>
    public static (string Model, string Reference)? KeyOf(Dictionary<string, object?>? entry) =>
        (entry?.GetValueOrDefault(REFERENCE) as string)?.Split(MODEL_REFERENCE_SEPARATOR, 2) is [var model, var reference]
            ? (model, reference)
            : null;

    private static DatabaseRecord ToRow(Dictionary<string, object?> entry)
    {
        var (model, reference) = KeyOf(entry)
            ?? throw new DatabaseWriteException("A profile entry names no model and reference.");
        return new DatabaseRecord(model, reference, Json.Write(entry.Where(field => field.Key != REFERENCE).ToDictionary()));
    }

    private static List<DatabaseRecord> ReadRows(string column, object value) =>
        Database.ReadRows<DatabaseRecord>(Database.ReadRecord<DatabaseRecord>(column, value));
}
