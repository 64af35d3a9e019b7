/*
 * Turns whole records into SQL statements and result rows back into records, using the columns
 * that RecordMapping takes from a class's attributes. Writes go through NonQuery, which queues
 * them and returns, so a statement that fails is reported from the worker's thread and not thrown
 * here. Reads go through RunReadCommand, which waits for the queue and hands back a RowReader;
 * ReadRows closes it, while ReadTable and ReadRecord leave that to their caller.
 */
using System.Reflection;

namespace Com.Zorv.Sqlite;

// Whole-record operations. Column names and operators become statement text, so they come from code, never from data.
public static partial class Database
{
    /// <summary>
    /// Inserts or replaces a record. Given the key column, an existing row keeps its stored values in the preserved columns.
    /// </summary>
    public static void Save<T>(T record, string? primaryKeyName = null, IReadOnlyCollection<string>? preservedColumns = null)
    {
        var table = GetTableName(typeof(T));
        var names = RecordMapping<T>.Columns.Select(column => column.Name).ToList();
        var values = RecordMapping<T>.Columns.Select(column => column.Get(record)).ToList();
        var placeholders = primaryKeyName is not null && preservedColumns is not null
            ? PreservingPlaceholders(table, names, values, primaryKeyName, preservedColumns)
            : names.Select((_, index) => $"@{index}");
        // REPLACE deletes the conflicting row first, so a table column that the class does not map
        // falls back to its default.
        NonQuery($"INSERT OR REPLACE INTO {table} ({string.Join(", ", names)}) VALUES ({string.Join(", ", placeholders)});",
            values);
    }

    public static List<T> All<T>() where T : new() => ReadRows<T>(ReadTable<T>());

    public static RowReader ReadTable<T>() => RunReadCommand($"SELECT * FROM {GetTableName(typeof(T))};");

    /// <summary>The rows whose column compares to the value; a limit of 0 or less means all of them.</summary>
    public static RowReader ReadRecord<T>(string column, object? value, string comparison = "=", int limit = 0) =>
        RunReadCommand(
            $"SELECT * FROM {GetTableName(typeof(T))} WHERE {column} {comparison} @0{(limit > 0 ? $" LIMIT {limit}" : "")};",
            [value]);

    /// <summary>
    /// Columns and values pair up by position, and at least one column is needed, or WHERE has no
    /// condition.
    /// </summary>
    public static RowReader ReadRecord<T>(IReadOnlyList<string> columns, IReadOnlyList<object?> values) =>
        RunReadCommand($"SELECT * FROM {GetTableName(typeof(T))} WHERE {CreateAndCondition(columns)};", values);

    /// <summary>The reader's current row as a new record.</summary>
    public static T ReadRow<T>(RowReader rows) where T : new()
    {
        var record = new T();
        // Looks columns up by name, so their order in the table does not matter; a mapped column
        // missing from the result throws.
        foreach (var column in RecordMapping<T>.Columns)
            column.Set(record, rows.Get(rows.GetOrdinal(column.Name), column.Type));
        return record;
    }

    /// <summary>The reader's remaining rows as new records. Closes the reader.</summary>
    public static List<T> ReadRows<T>(RowReader rows) where T : new()
    {
        using (rows)
        {
            var records = new List<T>();
            while (rows.Read())
                records.Add(ReadRow<T>(rows));
            return records;
        }
    }

    /// <summary>
    /// A null value matches no row, because SQL's = is not true for NULL.
    /// </summary>
    public static bool Exists<T>(string column, object? value) => CountWhere<T>(column, value) != 0;

    public static int CountWhere<T>(string column, object? value, string comparison = "=") =>
        CountQuery($"SELECT COUNT(*) FROM {GetTableName(typeof(T))} WHERE {column} {comparison} @0;", [value]);

    public static void Delete<T>(string column, object? value) => Delete<T>([column], [value]);

    public static void Delete<T>(IReadOnlyList<string> columns, IReadOnlyList<object?> values) =>
        NonQuery($"DELETE FROM {GetTableName(typeof(T))} WHERE {CreateAndCondition(columns)};", values);

    public static void DeleteAll<T>() => NonQuery($"DELETE FROM {GetTableName(typeof(T))};");

    public static void UpdateAll<T>(string column, object? value) =>
        NonQuery($"UPDATE {GetTableName(typeof(T))} SET {column} = @0;", [value]);

    private static string GetTableName(Type type) =>
        type.GetCustomAttribute<SQLiteTableNameAttribute>(inherit: true)?.TableName
        ?? throw new DatabaseReadException("The model class must have an SQLiteTableName attribute.");

    private static string CreateAndCondition(IEnumerable<string> columns) =>
        string.Join(" AND ", columns.Select((column, index) => $"{column} = @{index}"));

    private static IEnumerable<string> PreservingPlaceholders(
        string table, List<string> names, List<object?> values, string keyName, IReadOnlyCollection<string> preserved)
    {
        var key = names.IndexOf(keyName);
        // Without a key value the subquery would find no row and the stored values would be
        // overwritten, so this throws before anything is queued.
        if (key < 0 || values[key] is null)
            throw new DatabaseWriteException("CreateRecordPreserve: Failed to find specified primaryKey value.");

        return names.Select((name, index) => preserved.Contains(name)
            ? $"COALESCE((SELECT {name} FROM {table} WHERE {keyName} = @{key}), @{index})"
            : $"@{index}");
    }
}
