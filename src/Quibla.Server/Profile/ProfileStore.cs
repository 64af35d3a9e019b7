using System.Text.Json.Nodes;

namespace Quibla.Server;

/// <summary>The tables of the profile service. A record's key is "model:reference".</summary>
internal sealed class ProfileStore
{
    /// <summary>The headers of a record's key and bytes, and its place in the list, which may hold twice as many as it fills.</summary>
    private const int RecordObjectBytes = 96;

    private readonly ServerDatabase database;

    public ProfileStore(ServerDatabase database)
    {
        this.database = database;
        database.Migrate("profile", """
            CREATE TABLE profile_tokens (user_id TEXT PRIMARY KEY, token TEXT NOT NULL);
            CREATE TABLE profile_records (
                user_id TEXT NOT NULL, key TEXT NOT NULL, json TEXT NOT NULL, PRIMARY KEY (user_id, key));
            CREATE TABLE profile_revisions (
                user_id TEXT NOT NULL, id TEXT NOT NULL, json TEXT NOT NULL, PRIMARY KEY (user_id, id));
            """);
    }

    /// <summary>The account's revision token. A new account gets the first when it first asks.</summary>
    public string Token(string userId) =>
        database.Scalar<string>("SELECT token FROM profile_tokens WHERE user_id = @0", userId) ?? NextToken(userId, "");

    /// <summary>
    /// Moves the account on to a revision after both the one stored here and the caller's, under the token that the caller
    /// chose for it when it chose one.
    /// </summary>
    public string NextToken(string userId, string callerToken, string? chosen = null)
    {
        var stored = database.Scalar<string>("SELECT token FROM profile_tokens WHERE user_id = @0", userId);
        var latest = Math.Max(ProfileToken.RevisionOf(stored), ProfileToken.RevisionOf(callerToken));
        Require.That(latest < long.MaxValue, "This profile has no revision left.", StatusCodes.Status409Conflict);
        var revision = latest + 1;
        Require.That(chosen is null || ProfileToken.RevisionOf(Require.Text(chosen, "next_token")) == revision,
            $"The next token is one of revision {revision}.");
        var token = chosen ?? ProfileToken.Make(revision);
        database.Execute("INSERT OR REPLACE INTO profile_tokens VALUES (@0, @1)", userId, token);
        return token;
    }

    public int RecordCount(string userId) =>
        database.Scalar<int>("SELECT COUNT(*) FROM profile_records WHERE user_id = @0", userId);

    /// <summary>
    /// The size of the player's records, keys included, in bytes of UTF-8. Told by each row's header without reading the
    /// records, which for a large profile takes a hundred times as long.
    /// </summary>
    public long Bytes(string userId) => database.Scalar<long>(
        "SELECT TOTAL(octet_length(key) + octet_length(json)) FROM profile_records WHERE user_id = @0", userId);

    /// <summary>
    /// What <see cref="Records"/> holds in memory once read: each key as text, two bytes a character at most, each record's
    /// bytes, and the objects that hold them.
    /// </summary>
    public long HeldBytes(string userId) => database.Scalar<long>(
        "SELECT TOTAL(2 * octet_length(key) + octet_length(json) + @1) FROM profile_records WHERE user_id = @0",
        userId, RecordObjectBytes);

    /// <summary>The size of those of the player's records that have the keys given, as <see cref="Bytes(string)"/> counts.</summary>
    public long Bytes(string userId, IEnumerable<string> keys) => database.Scalar<long>(
        """
        SELECT TOTAL(octet_length(key) + octet_length(json)) FROM profile_records
        WHERE user_id = @0 AND key IN (SELECT value FROM json_each(@1))
        """, userId, Wire.Write(keys));

    /// <summary>The player's records as they were stored, in UTF-8, which is soon read and takes the least memory.</summary>
    public List<(string Key, byte[] Json)> Records(string userId) => database.Query(
        "SELECT key, CAST(json AS BLOB) FROM profile_records WHERE user_id = @0 ORDER BY rowid",
        row => (row.GetString(0), row.GetFieldValue<byte[]>(1)), userId);

    public JsonObject? Record(string userId, string key) =>
        database.Scalar<string>("SELECT json FROM profile_records WHERE user_id = @0 AND key = @1", userId, key) is { } json
            ? Wire.Read<JsonObject>(json)
            : null;

    public void SaveRecord(string userId, string key, string json) =>
        database.Execute("INSERT OR REPLACE INTO profile_records VALUES (@0, @1, @2)", userId, key, json);

    /// <summary>The revisions that the game has not reported yet, oldest first.</summary>
    public List<Revision> Revisions(string userId) => database.Query(
        "SELECT json FROM profile_revisions WHERE user_id = @0 ORDER BY rowid",
        row => Wire.Read<Revision>(row.GetString(0)), userId);

    public void SaveRevision(string userId, Revision revision) =>
        database.Execute("INSERT OR REPLACE INTO profile_revisions VALUES (@0, @1, @2)",
            userId, revision.Id, Wire.Write(revision));

    public void DeleteRevision(string userId, string id) =>
        database.Execute("DELETE FROM profile_revisions WHERE user_id = @0 AND id = @1", userId, id);
}
