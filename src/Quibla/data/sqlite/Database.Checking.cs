using Microsoft.Data.Sqlite;

namespace Com.Zorv.Sqlite;

// The thorough check that the start has no time for: it compares every index with its table, which the quick check does not.
public static partial class Database
{
    // Set when an index could not be rebuilt from its table, so that the next start sets the file aside before opening it.
    private const string FailedCheckKey = "database_failed_check";

    private static bool isChecked;
    private static string? unmendable;

    /// <summary>
    /// Checks the whole file once a run, on the database's thread, and rebuilds indexes that disagree with their tables,
    /// as a write that never reached the disk leaves them. Reads queued meanwhile wait for it.
    /// </summary>
    public static void CheckThoroughlyOnce()
    {
        // A file that refuses writes could not be mended now, and is not damaged for that.
        if (isChecked || !Worker.IsRunning || Refusal is not null)
            return;
        isChecked = true;
        Worker.Mark(connection =>
        {
            if (FirstFault(connection) is not { } fault)
                return;
            Diagnostics.Warning($"The database failed its thorough check ({fault}); its indexes are rebuilt.");
            try
            {
                connection.CreateCommand().Run("REINDEX;");
                if (FirstFault(connection) is not { } left)
                    return;
                unmendable = left;
            }
            catch (SqliteException refused) when (!DatabaseWorker.IsRefusedByTheFile(refused))
            {
                unmendable = refused.Message;
            }
        });
    }

    private static string? FirstFault(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(1);";
        return command.ExecuteScalar() is not "ok" and var fault ? $"{fault}" : null;
    }

    // On the main thread, where the preferences are kept.
    private static void NoteUnmendable()
    {
        if (Interlocked.Exchange(ref unmendable, null) is not { } fault)
            return;
        Diagnostics.Warning($"The database cannot be mended ({fault}); the next start sets it aside.");
        Preferences.SetString(FailedCheckKey, DBPath);
    }

    /// <summary>Whether the last run found the file damaged past mending, which the start then treats as it treats damage.</summary>
    private static bool FailedLastCheck(string path)
    {
        if (Preferences.GetString(FailedCheckKey) != path)
            return false;
        Preferences.Delete(FailedCheckKey);
        return true;
    }
}
