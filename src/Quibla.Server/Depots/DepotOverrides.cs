using System.Text.Json.Nodes;

namespace Quibla.Server;

/// <summary>What an operator has changed: records for everyone, and single players' A/B groups.</summary>
internal sealed class DepotOverrides : IDepotSource
{
    public const string On = "on";
    public const string Off = "off";

    private readonly ServerDatabase database;

    public DepotOverrides(ServerDatabase database)
    {
        this.database = database;
        database.Migrate("depots", """
            CREATE TABLE depot_records (
                depot TEXT NOT NULL, reference TEXT NOT NULL, json TEXT NOT NULL, PRIMARY KEY (depot, reference));
            CREATE TABLE ab_groups (user_id TEXT NOT NULL, test TEXT NOT NULL, name TEXT NOT NULL, PRIMARY KEY (user_id, test));
            """);
    }

    public static JsonObject Setting(string key, string value) => new() { ["reference"] = key, ["value"] = value };

    public IEnumerable<JsonObject> Records(string depot, string? userId) => Records(depot, userId, null);

    /// <summary>
    /// The operator's records of the depot, with the player's A/B switches among the settings. A stored record that does not
    /// read as one, written into the database by hand, is left out and handed to <paramref name="unreadable"/>.
    /// </summary>
    public IEnumerable<JsonObject> Records(string depot, string? userId, Action<string, string>? unreadable)
    {
        List<JsonObject> records = [];
        foreach (var stored in database.Query("SELECT json FROM depot_records WHERE depot = @0 ORDER BY rowid",
            row => row.GetString(0), depot))
        {
            try
            {
                records.Add(Wire.Read<JsonObject>(stored));
            }
            catch (RequestException error)
            {
                unreadable?.Invoke(stored, error.Message);
            }
        }

        // The game reads its A/B switches from the settings alone; the list of assignments is only logged.
        if (depot == "settings" && userId is not null)
            records.AddRange(Assignments(userId).Select(entry => Switch(entry.Test, entry.Group)));
        return records;
    }

    public void Put(string depot, JsonObject record)
    {
        var reference = record["reference"] is JsonValue value && value.TryGetValue(out string? text) ? text : null;
        Require.Text(reference, "reference");
        database.Execute("INSERT OR REPLACE INTO depot_records VALUES (@0, @1, @2)", depot, reference, Wire.Write(record));
    }

    public List<(string Test, string Group)> Assignments(string userId) => database.Query(
        "SELECT test, name FROM ab_groups WHERE user_id = @0 ORDER BY test", row => (row.GetString(0), row.GetString(1)), userId);

    public void Assign(string userId, string test, string group) =>
        database.Execute("INSERT OR REPLACE INTO ab_groups VALUES (@0, @1, @2)", userId, test, group);

    public void Clear() => database.Execute("DELETE FROM depot_records; DELETE FROM ab_groups");

    private static JsonObject Switch(string test, string group) => Setting($"ab_test.{test}", group == On ? "1" : "0");
}
