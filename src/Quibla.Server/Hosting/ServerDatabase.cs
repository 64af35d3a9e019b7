using Microsoft.Data.Sqlite;

namespace Quibla.Server;

/// <summary>
/// The server's SQLite file. Statements name their values @0, @1, and so on. Routes and operator commands already run
/// inside <see cref="InTransaction"/>, one at a time. What a service keeps in memory beside the file follows the
/// transaction through <see cref="WhenKept"/> and <see cref="WhenUndone"/>, so that a write that is refused, as on a full
/// disk, leaves every answer as a server started afresh on the same file gives it.
/// </summary>
internal sealed class ServerDatabase : IDisposable
{
    private readonly Lock gate = new();
    private readonly SqliteConnection connection;

    // Of the transaction under way on the thread that holds the gate: what follows once it is kept, what undoes what it has
    // changed already if it is not, and how deep its transactions are nested.
    private readonly List<Action> whenKept = [];
    private readonly List<Action> whenUndone = [];
    private int depth;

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

    /// <summary>
    /// Runs the work alone; when it throws, its changes are undone, and so is what it changed in memory. A transaction inside
    /// another is kept only with the outer one.
    /// </summary>
    public T InTransaction<T>(Func<T> work)
    {
        lock (gate)
        {
            var (kept, undone) = (whenKept.Count, whenUndone.Count);
            Execute("SAVEPOINT work");
            depth++;
            T result;
            try
            {
                result = work();
                Execute("RELEASE work");
            }
            catch
            {
                depth--;
                try
                {
                    // A disk that is full may have made SQLite undo the whole transaction already, savepoint and all.
                    if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0)
                        Execute("ROLLBACK TO work; RELEASE work");
                }
                finally
                {
                    whenKept.RemoveRange(kept, whenKept.Count - kept);
                    Follow(whenUndone, undone, backwards: true);
                }

                throw;
            }

            if (--depth == 0)
            {
                whenUndone.Clear();
                Follow(whenKept, 0);
            }

            return result;
        }
    }

    /// <summary>
    /// Makes a change to what a service keeps in memory beside the database once the transaction under way is kept, so that
    /// one that is undone, as a commit that finds the disk full is, changes none of it; outside a transaction, at once. Until
    /// then the transaction's own work finds the change only in the database.
    /// </summary>
    public void WhenKept(Action change)
    {
        if (InWork)
            whenKept.Add(change);
        else
            change();
    }

    /// <summary>
    /// Undoes a change to what a service keeps in memory, made already for the transaction's own work to see, should the
    /// transaction under way be undone; outside a transaction there is nothing to undo.
    /// </summary>
    public void WhenUndone(Action undo)
    {
        if (InWork)
            whenUndone.Add(undo);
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

    private bool InWork => gate.IsHeldByCurrentThread && depth > 0;

    // Runs the actions from the one at the index on, and forgets them.
    private static void Follow(List<Action> actions, int from, bool backwards = false)
    {
        var due = actions.GetRange(from, actions.Count - from);
        actions.RemoveRange(from, due.Count);
        if (backwards)
            due.Reverse();
        foreach (var action in due)
            action();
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
