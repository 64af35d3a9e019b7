using Microsoft.Data.Sqlite;

namespace Quibla.Server;

/// <summary>
/// The server's SQLite file. Statements name their values @0, @1, and so on. Routes and operator commands already run
/// inside <see cref="InTransaction"/>, one at a time.
/// </summary>
internal sealed class ServerDatabase : IDisposable
{
    private readonly Lock gate = new();
    private readonly SqliteConnection connection;

    public ServerDatabase(string path)
    {
        InMemory = path == ":memory:";
        connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            connection.Open();

            // The quick check reads every page but compares no index with its table, so it stays short on a large file.
            if (Scalar<string>("PRAGMA quick_check(1)") is not "ok" and var fault)
                throw new InvalidDataException($"The server's database {path} is damaged: {fault}");

            // SQLite opens a file that it may not write for reading only, and the first write would fail.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new IOException($"The server's database {path} cannot be written.");
            Execute("PRAGMA journal_mode = WAL");

            // Sorts and statement journals stay in memory, so that no read or write opens a file of its own.
            Execute("PRAGMA temp_store = MEMORY");
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        Execute("CREATE TABLE IF NOT EXISTS schema_versions (service TEXT PRIMARY KEY, version INTEGER NOT NULL)");
    }

    public bool InMemory { get; }

    /// <summary>Runs those steps of a service's schema that this file has not had yet. Add steps only at the end.</summary>
    public void Migrate(string service, params string[] steps) => InTransaction(() =>
    {
        var version = Scalar<int>("SELECT version FROM schema_versions WHERE service = @0", service);
        if (version >= steps.Length)
            return 0;
        foreach (var step in steps.Skip(version))
            Execute(step);
        return Execute("INSERT OR REPLACE INTO schema_versions VALUES (@0, @1)", service, steps.Length);
    });

    /// <summary>Runs the work alone; when it throws, its changes are undone.</summary>
    public T InTransaction<T>(Func<T> work)
    {
        lock (gate)
        {
            Execute("SAVEPOINT work");
            try
            {
                var result = work();
                Execute("RELEASE work");
                return result;
            }
            catch
            {
                // A disk that is full may have made SQLite undo the whole transaction already, savepoint and all.
                if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0)
                    Execute("ROLLBACK TO work; RELEASE work");
                throw;
            }
        }
    }

    /// <summary>Runs a statement and gives the number of rows that it changed.</summary>
    public int Execute(string statement, params object?[] values) => Run(statement, values, command => command.ExecuteNonQuery());

    /// <summary>The first column of the first row, or the type's default when there is none.</summary>
    public T? Scalar<T>(string statement, params object?[] values) =>
        Query(statement, row => row.IsDBNull(0) ? default : row.GetFieldValue<T>(0), values).FirstOrDefault();

    public List<T> Query<T>(string statement, Func<SqliteDataReader, T> readRow, params object?[] values) =>
        Run(statement, values, command =>
        {
            using var rows = command.ExecuteReader();
            var results = new List<T>();
            while (rows.Read())
                results.Add(readRow(rows));
            return results;
        });

    public void Dispose()
    {
        lock (gate)
            connection.Dispose();
    }

    private T Run<T>(string statement, object?[] values, Func<SqliteCommand, T> execute)
    {
        lock (gate)
        {
            using var command = connection.CreateCommand();
            command.CommandText = statement;
            foreach (var (index, value) in values.Index())
                command.Parameters.AddWithValue($"@{index}", value ?? DBNull.Value);
            return execute(command);
        }
    }
}
