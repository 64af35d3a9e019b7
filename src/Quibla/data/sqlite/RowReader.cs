using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Com.Zorv.Sqlite;

/// <summary>The rows of one read, stepped through with <see cref="Read"/>. Close it before the next read.</summary>
public sealed class RowReader : IDisposable
{
    private readonly string[] columns;
    private readonly List<object[]> rows = [];
    private int position = -1;

    // The rows are copied out on the worker, so that the connection never changes threads.
    internal RowReader(SqliteCommand command)
    {
        Statement = command.CommandText;
        using var source = command.ExecuteReader();
        columns = [.. Enumerable.Range(0, source.FieldCount).Select(source.GetName)];
        while (source.Read())
        {
            var row = new object[columns.Length];
            source.GetValues(row);
            rows.Add(row);
        }
    }

    public bool IsClosed { get; private set; }

    internal string Statement { get; }

    /// <summary>Moves to the next row; false when there is none.</summary>
    public bool Read() => !IsClosed && ++position < rows.Count;

    public int GetOrdinal(string column) =>
        Array.IndexOf(columns, column) is >= 0 and var ordinal
            ? ordinal
            : throw new DatabaseReadException($"The query '{Statement}' has no column '{column}'.");

    /// <summary>A value of the current row; NULL gives the type's empty value.</summary>
    public T? Get<T>(int ordinal) => Get(ordinal, typeof(T)) is T value ? value : default;

    public void Close() => IsClosed = true;

    public void Dispose() => Close();

    internal object? Get(int ordinal, Type type)
    {
        var value = rows[position][ordinal];
        var isSupported = type == typeof(int) || type == typeof(long) || type == typeof(float)
            || type == typeof(bool) || type == typeof(string);
        return isSupported && value is not DBNull ? Convert.ChangeType(value, type, CultureInfo.InvariantCulture) : null;
    }
}
