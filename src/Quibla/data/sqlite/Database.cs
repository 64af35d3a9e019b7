using Microsoft.Data.Sqlite;

namespace Com.Zorv.Sqlite;

/// <summary>
/// The local database. Writes are queued for a worker thread and return at once; a read waits for everything queued before it.
/// Statements name their values @0, @1, and so on.
/// </summary>
public static partial class Database
{
    private const string FileName = "database.sqlite";
    private const string TestFileName = "database_test.sqlite";
    private const string JournalSuffix = "-journal";
    private const int Corrupt = 11;
    private const int NotADatabase = 26;
    private const string DefaultLanguage = "en";
    private const string Savepoint = "\"SAVEPOINT_NAME\"";
    private const string InMemory = ":memory:";

    private static DatabaseWorker? worker;
    private static RowReader? reader;
    private static string fileName = FileName;
    private static bool opening;

    public static string DBPath => Host.Current.DataPath(fileName);

    /// <summary>
    /// Why the player's progress can no longer be kept, once the file has refused to be written; null while all is well.
    /// Set on the database's thread, read on the main one.
    /// </summary>
    public static string? Refusal { get; private set; }

    internal static void Refuse(string reason) => Refusal ??= reason;

    public static bool IsOpen => worker?.IsRunning == true;

    private static DatabaseWorker Worker => worker ??= new DatabaseWorker();

    /// <summary>Opens and migrates the database, unless it is open. Test mode starts a separate, empty file.</summary>
    public static void Load(string? langKey = null, bool testMode = false)
    {
        // A migration may call a store, whose own load comes back here.
        if (Worker.IsRunning || opening)
            return;

        if (testMode)
        {
            fileName = TestFileName;
            File.Delete(DBPath);
        }

        opening = true;
        try
        {
            CreateAndMigrateDatabaseAtPath(DBPath, langKey ?? DefaultLanguage);
        }
        finally
        {
            opening = false;
        }
    }

    /// <summary>Runs everything still queued, then closes the file.</summary>
    public static void Close()
    {
        worker?.Stop();
        (worker, reader, Refusal) = (null, null, null);
        DropSaved();
    }

    /// <summary>Closes the database and deletes its file; false when there was none.</summary>
    public static bool Delete()
    {
        Close();
        if (!File.Exists(DBPath))
            return false;
        File.Delete(DBPath);
        File.Delete(DBPath + JournalSuffix);
        return true;
    }

    public static void StartTransaction() => NonQuery($"SAVEPOINT {Savepoint};");

    public static void CommitTransaction() => NonQuery($"RELEASE SAVEPOINT {Savepoint};");

    public static void AbortTransaction()
    {
        NonQuery($"ROLLBACK TO SAVEPOINT {Savepoint};");
        CommitTransaction();
    }

    public static void NonQuery(string statement, params IEnumerable<object?> values) => Worker.Write(statement, values);

    /// <summary>Runs the action with the connection, on the database's thread, once the statements queued before it have run.</summary>
    internal static void OnConnection(Action<SqliteConnection> reached) => Worker.Mark(reached);

    /// <summary>The first column of the first row.</summary>
    public static int CountQuery(string statement, params IEnumerable<object?> values)
    {
        using var rows = RunReadCommand(statement, values);
        return rows.Read() ? rows.Get<int>(0) : 0;
    }

    /// <summary>The first column of every row.</summary>
    public static List<T?> ColumnQuery<T>(string statement, params IEnumerable<object?> values)
    {
        using var rows = RunReadCommand(statement, values);
        var column = new List<T?>();
        while (rows.Read())
            column.Add(rows.Get<T>(0));
        return column;
    }

    public static List<T> Query<T>(string statement, params IEnumerable<object?> values) where T : new() =>
        ReadRows<T>(RunReadCommand(statement, values));

    private static RowReader RunReadCommand(string statement, params IEnumerable<object?> values)
    {
        if (!Worker.IsRunning)
            throw new DatabaseReadException($"The database is not open for query: '{statement}'");
        if (reader is { IsClosed: false })
        {
            throw new DatabaseReadException($"Reader was not closed for query: '{reader.Statement}'. "
                + "You must close the reader before you can issue any more queries");
        }

        return reader = Worker.Read(statement, values);
    }

    private static void CreateAndMigrateDatabaseAtPath(string path, string langKey)
    {
        // A file that was there before this start holds the player's records, which stay readable should the disk refuse it.
        var holdsPlayer = File.Exists(path) && new FileInfo(path).Length > 0;
        try
        {
            try
            {
                if (FailedLastCheck(path))
                    throw new SqliteException("The database failed its thorough check when it was last open.", Corrupt);
                OpenAndMigrate(path, langKey);
            }
            catch (SqliteException damage) when (damage.SqliteErrorCode is NotADatabase or Corrupt)
            {
                // The player's records come back with the next profile download; the damaged file is kept for a look.
                Diagnostics.Warning($"The database was damaged ({damage.Message}); it was set aside and started afresh.");
                SafeFile.SetAside(path);
                SafeFile.SetAside(path + JournalSuffix);
                holdsPlayer = false;
                OpenAndMigrate(path, langKey);
            }
        }
        catch (Exception refused) when (refused is IOException or UnauthorizedAccessException
            || (refused is SqliteException sqlite && DatabaseWorker.IsRefusedByTheFile(sqlite)))
        {
            // A full disk kept nothing of the start. The player is told and stopped, and until then reads what they had.
            Diagnostics.Warning($"'{path}' cannot be written: {refused.Message}");
            Refuse(path);
            if (holdsPlayer)
                Worker.Start(Open(path, SqliteOpenMode.ReadOnly));
            else
                OpenAndMigrate(InMemory, langKey);
        }
    }

    private static void OpenAndMigrate(string path, string langKey)
    {
        CreateDbIfNecessary(path, langKey);
        var connection = Open(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            using var command = connection.CreateCommand();
            RequireIntact(command);

            // SQLite quietly opens a file that it may not write for reading only; the player has to hear of it now.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                Refuse(path);
                Worker.Start(connection);
                return;
            }

            command.Run("PRAGMA journal_mode = TRUNCATE;");
            command.Run("PRAGMA temp_store = MEMORY;");
            if (!Host.Current.FlushesToDisk)
                command.Run("PRAGMA synchronous = OFF;");
            MigrationManager.Migrate(connection, command, langKey);
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        Worker.Start(connection);
    }

    private static SqliteConnection Open(string path, SqliteOpenMode mode)
    {
        // A pooled connection would keep the file open after Close.
        var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // Pages that SQLite cannot read fail this check, where a damaged file would otherwise open and be written on for good.
    private static void RequireIntact(SqliteCommand command)
    {
        command.CommandText = "PRAGMA quick_check(1);";
        if (command.ExecuteScalar() is not "ok" and var fault)
            throw new SqliteException($"The database failed its check: {fault}", Corrupt);
    }

    private static void CreateDbIfNecessary(string path, string langKey)
    {
        // A folder in the place of the file or its journal would keep the database from ever opening.
        foreach (var folder in new[] { path, path + JournalSuffix }.Where(Directory.Exists))
        {
            Diagnostics.Warning($"A folder stood in the place of '{folder}'; it was set aside.");
            SafeFile.SetAside(folder);
        }

        if (path == InMemory || File.Exists(path))
            return;
        SafeFile.Write(path, Resources.ReadBytes($"database-{langKey}") ?? []);
        ZorvServices.FileSystem.SetNoBackupFlag(path);
    }
}
