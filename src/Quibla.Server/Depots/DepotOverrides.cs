using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Quibla.Server;

/// <summary>What an operator has changed: records for everyone, and single players' A/B groups.</summary>
internal sealed class DepotOverrides
{
    public const string On = "on";
    public const string Off = "off";

    private readonly ServerDatabase database;
    private long changes;

    // The players who have been put in an A/B group, so that one in none, as most are, costs no read. An id stays after a
    // reset, which its transaction may undo: one left over costs a read, and one taken out would lose groups that stand.
    private readonly ConcurrentDictionary<string, bool> grouped = new();

    public DepotOverrides(ServerDatabase database)
    {
        this.database = database;
        database.Migrate("depots", """
            CREATE TABLE depot_records (
                depot TEXT NOT NULL, reference TEXT NOT NULL, json TEXT NOT NULL, PRIMARY KEY (depot, reference));
            CREATE TABLE ab_groups (user_id TEXT NOT NULL, test TEXT NOT NULL, name TEXT NOT NULL, PRIMARY KEY (user_id, test));
            """);
        Regroup();
    }

    /// <summary>
    /// Reads again which players are in an A/B group, so that a row written into the database by hand for a player in none
    /// is read at the next change, as the operator's records are. Those known stay, as after a reset.
    /// </summary>
    public void Regroup()
    {
        foreach (var userId in database.Query("SELECT DISTINCT user_id FROM ab_groups", row => row.GetString(0)))
            grouped.TryAdd(userId, true);
    }

    /// <summary>
    /// Counts the changes to the operator's records, each once it is written, so that what is made of them is made again,
    /// and again once its transaction is undone, so that nothing made while the undone write stood is kept.
    /// </summary>
    public long Changes => Interlocked.Read(ref changes);

    public static JsonObject Setting(string key, string value) => new() { ["reference"] = key, ["value"] = value };

    /// <summary>
    /// The operator's records of every depot, in the order in which each was first put. A stored record that does not read as
    /// one, written into the database by hand, is left out and handed to <paramref name="unreadable"/> with its depot.
    /// </summary>
    public List<(string Depot, JsonObject Record)> Records(Action<string, string, string> unreadable)
    {
        List<(string, JsonObject)> records = [];
        foreach (var (depot, stored) in database.Query("SELECT depot, json FROM depot_records ORDER BY rowid",
            row => (row.GetString(0), row.GetString(1))))
        {
            try
            {
                records.Add((depot, Wire.Read<JsonObject>(stored)));
            }
            catch (RequestException error)
            {
                unreadable(depot, stored, error.Message);
            }
        }

        return records;
    }

    /// <summary>
    /// What tells whether the stored records are still those that the server put: their count and last row, which a row
    /// written by hand moves, and the database's count of what other connections wrote.
    /// </summary>
    public string Stamp() =>
        database.Query("SELECT count(*), coalesce(max(rowid), 0) FROM depot_records",
            row => $"{row.GetInt64(0)} {row.GetInt64(1)}").Single()
        + " " + database.Scalar<long>("PRAGMA data_version");

    /// <summary>The settings that a player's A/B groups make: the game reads its switches from the settings alone.</summary>
    public static List<JsonObject> Switches(List<(string Test, string Group)> assignments) =>
        assignments.ConvertAll(entry => Setting($"ab_test.{entry.Test}", entry.Group == On ? "1" : "0"));

    public void Put(string depot, JsonObject record)
    {
        var reference = record["reference"] is JsonValue value && value.TryGetValue(out string? text) ? text : null;
        Require.Text(reference, "reference");
        // A record put again keeps its place among the operator's, as it keeps it in its depot.
        database.Execute("INSERT INTO depot_records VALUES (@0, @1, @2) ON CONFLICT (depot, reference) DO UPDATE SET json = excluded.json",
            depot, reference, Wire.Write(record));
        Changed();
    }

    public List<(string Test, string Group)> Assignments(string userId) => !grouped.ContainsKey(userId) ? [] : database.Query(
        "SELECT test, name FROM ab_groups WHERE user_id = @0 ORDER BY test", row => (row.GetString(0), row.GetString(1)), userId);

    public void Assign(string userId, string test, string group)
    {
        grouped[userId] = true;
        database.Execute("INSERT OR REPLACE INTO ab_groups VALUES (@0, @1, @2)", userId, test, group);
    }

    public void Clear()
    {
        database.Execute("DELETE FROM depot_records; DELETE FROM ab_groups");
        Changed();
    }

    private void Changed()
    {
        Interlocked.Increment(ref changes);
        database.WhenUndone(() => Interlocked.Increment(ref changes));
    }
}
