using Microsoft.Data.Sqlite;

namespace Com.Zorv.Sqlite;

/// <summary>One change to the schema.</summary>
public interface IMigration
{
    /// <summary>Runs the change with a command that is already inside the migration's transaction.</summary>
    void Migrate(SqliteCommand command, string langKey);
}
