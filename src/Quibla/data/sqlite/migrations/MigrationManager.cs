using Microsoft.Data.Sqlite;

namespace Com.Zorv.Sqlite;

/// <summary>Applies, in the order of their date stamps, the migrations that the database has not recorded yet.</summary>
public static class MigrationManager
{
    private static SortedDictionary<string, IMigration> migrationsDict = [];

    public static void AddMigrations(SortedDictionary<string, IMigration> migrations) => migrationsDict = migrations;

    /// <summary>A migration that fails is not recorded, so the next opening tries it again.</summary>
    public static void Migrate(SqliteConnection connection, SqliteCommand command, string langKey)
    {
        // A shipped file states in its header how many of the migrations it already holds.
        var alreadyInFile = ReadColumn<long>(command, "PRAGMA user_version")[0];
        CreateMigrationsTableIfDoesntExist(command);
        var applied = ReadColumn<string>(command, "SELECT * FROM migrations;");

        foreach (var (index, (stamp, migration)) in migrationsDict.Index())
        {
            if (applied.Contains(stamp))
                continue;

            using var transaction = connection.BeginTransaction();
            command.Transaction = transaction;
            if (index >= alreadyInFile)
                migration.Migrate(command, langKey);
            TagMigrationComplete(command, stamp);
            transaction.Commit();
        }
    }

    public static void CreateMigrationsTableIfDoesntExist(SqliteCommand command) =>
        command.Run("CREATE TABLE IF NOT EXISTS migrations (timestamp TEXT PRIMARY KEY NOT NULL);");

    public static void TagMigrationComplete(SqliteCommand command, string stamp) =>
        command.Run($"INSERT OR IGNORE INTO migrations (timestamp) VALUES ({stamp});");

    /// <summary>Runs a statement at once, on the calling thread.</summary>
    public static void Run(this SqliteCommand command, string statement)
    {
        command.CommandText = statement;
        command.ExecuteNonQuery();
    }

    private static List<T> ReadColumn<T>(SqliteCommand command, string statement)
    {
        command.CommandText = statement;
        using var rows = command.ExecuteReader();
        var values = new List<T>();
        while (rows.Read())
            values.Add(rows.GetFieldValue<T>(0));
        return values;
    }
}
