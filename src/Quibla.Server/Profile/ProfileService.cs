using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Quibla.Server;

/// <summary>Keeps a copy of each player's records under a revision token, and the revisions that wait for them.</summary>
internal sealed class ProfileService(ServerContext server) : IService
{
    private const string XpKey = "player_item:xp";
    private const string StatisticsKey = "player_stats:player_stats";

    /// <summary>A rich player keeps some 200 records; the rest is room for the 7,707 letters a flood once left behind.</summary>
    private const int MostRecords = 20_000;

    /// <summary>
    /// The game sends its records in parts of this many at most, and of 512 kB, which hold some 1,200 letters. Writing them
    /// takes some 40 ms, which every other player waits for.
    /// </summary>
    private const int MostRecordsAnUpload = 2000;

    private const int LongestRecord = 64 * 1024;
    private const string StaleToken = "The profile token is stale.";

    /// <summary>A rich player's records take some 38 kB, and the letters of that flood some 3.3 MB.</summary>
    private const long MostProfileBytes = 16 * 1024 * 1024;

    /// <summary>
    /// How far a device's copy may be ahead of this server's, in revisions. A game makes a few hundred on a long day of play,
    /// so a million is years of it; a count from further ahead is made up, and would soon run the number past its end.
    /// </summary>
    private const long MostRevisionsAhead = 1_000_000;

    /// <summary>
    /// What the game shows of another player: winnings, the experts collected and the answers by subject on their card, and
    /// when they last came, after which a friend may be called on as an expert again. Whatever else a game uploads stays
    /// private.
    /// </summary>
    private static readonly HashSet<string> PublicStatistics =
    [
        "stage_total_trophies_won", "last_login_time_string",
        .. ((string[])["common", "rare", "epic", "legendary"]).Select(rarity => $"collected_experts.{rarity}"),
        .. SimulatedPlayer.Subjects.SelectMany(subject =>
            (string[])[$"category.count_{subject}", $"category.points_{subject}", $"category.correct_{subject}"]),
    ];

    /// <summary>
    /// While the disk is low a profile still grows this far, some seven times a rich player's, so that every player saves
    /// their matches; a larger one may change its records but not grow.
    /// </summary>
    private const long MostProfileBytesWhileDiskLow = 256 * 1024;

    private readonly ProfileStore store = new(server.Database);
    private readonly StoredBytes stored = new(server);

    public void MapRoutes(Routes routes)
    {
        routes.Get("/inventory/inventory/token", call => new { Token = store.Token(call.UserId) });
        routes.Post("/inventory/inventory/token", call => new { Token = Renew(call.UserId, call.Body<RenewRequest>()) });
        routes.Get("/inventory/inventory", call =>
        {
            // Room for the records is taken before they are loaded, so that a request that has none loads nothing. They are
            // read at once, so that the answer is one copy of its token, as the game stores it, and let go as it is made.
            call.Holds(store.HeldBytes(call.UserId));
            return new { Token = store.Token(call.UserId), Items = Items(call.UserId) };
        });
        routes.Post<UploadRequest>("/inventory/inventory",
            (call, upload) => CountingGrowth(call, upload.Updates.Keys, () => Upload(call.UserId, upload)));
        routes.Get("/inventory/revisions",
            call => new { Token = store.Token(call.UserId), Revisions = store.Revisions(call.UserId) });
        routes.Get("/inventory/inventory/public", call => new { Token = "", Items = PublicItems(call.Query("userId")) });
    }

    public void AddCommands(OperatorCommands commands)
    {
        commands.Add("profile", "USER", words => string.Join('\n', Items(words.User(0)).Select(Wire.Write)));
        commands.Add("revisions", "USER", words => string.Join('\n', store.Revisions(words.User(0)).Select(Wire.Write)));
        commands.Add("revise", "USER REVISION-JSON", words => Queue(words.User(0), Wire.Read<Revision>(words.Rest(1))));
        commands.Add("grant", "USER ITEM AMOUNT [reason=1] [min=N] [max=N]", words => Queue(words.User(0), new Revision(
            words.Option("reason") ?? Revision.Grant, words[1], words.Number(2),
            UpperBound: words.Option("max"), LowerBound: words.Option("min"))));
        commands.Add("edit", "USER MODEL:REFERENCE FIELD VALUE-JSON", words =>
            Queue(words.User(0), new Revision(Revision.DirectEdit, words[1], Wire.Read<JsonNode>(words.Rest(3)), words[2])));
        commands.Add("invite", "USER SOCIAL-ID NAME", words => Queue(words.User(0), new Revision(
            Revision.InviteReward,
            Value: $"invite::{Convert.ToBase64String(Encoding.UTF8.GetBytes(words.Rest(2)))}::{words[1]}")));
    }

    /// <summary>Queues a revision for a player and gives its id.</summary>
    public string Queue(string userId, Revision revision)
    {
        Require.InRange(revision.Reason, "reason", Revision.Grant, Revision.LastReason);
        store.SaveRevision(userId, revision);
        ApplyEdit(userId, revision);
        return revision.Id;
    }

    // Only the holder of the newest copy moves the token on, so a device that downloaded an older one cannot claim it.
    private string Renew(string userId, RenewRequest renewal)
    {
        Require.That(renewal.Token == store.Token(userId), StaleToken, StatusCodes.Status409Conflict);
        return store.NextToken(userId, renewal.Token, renewal.NextToken);
    }

    private object Upload(string userId, UploadRequest upload)
    {
        // Every accepted upload makes a new revision, so a second upload from the same copy is stale. A copy newer than
        // this one is not: this server has lost what it was told, as one restored from a backup has, and takes it back.
        var current = store.Token(userId);
        Require.That(upload.Token == current || IsLaterCopy(upload.Token, current), StaleToken, StatusCodes.Status409Conflict);
        Require.That(upload.Updates.Count <= MostRecordsAnUpload, $"An upload holds {MostRecordsAnUpload} records at most.");
        var mostBytes = server.Disk.IsLow ? Math.Max(store.Bytes(userId), MostProfileBytesWhileDiskLow) : MostProfileBytes;

        // An upload made before the game saw an edit may have overwritten it. The records below are newer still.
        foreach (var revision in store.Revisions(userId).Where(revision => upload.RevisionIds?.Contains(revision.Id) == true))
        {
            ApplyEdit(userId, revision);
            store.DeleteRevision(userId, revision.Id);
        }

        foreach (var (key, fields) in upload.Updates)
        {
            Require.That(Require.Text(key, "record key").IndexOf(':') > 0, "A record key is a model, \":\" and a reference.");
            Require.That(fields.ValueKind == JsonValueKind.Object, $"The record {key} is not an object.");
            store.SaveRecord(userId, key, Require.Text(fields.GetRawText(), key, LongestRecord));
        }

        Require.That(store.RecordCount(userId) <= MostRecords, $"A profile holds {MostRecords} records at most.");
        var bytes = store.Bytes(userId);
        Require.That(bytes <= MostProfileBytes, $"A profile holds {MostProfileBytes / (1024 * 1024)} MB at most.",
            StatusCodes.Status413PayloadTooLarge);
        if (bytes > mostBytes)
            server.Disk.RequireRoomFor("larger profiles");
        return new { Token = store.NextToken(userId, upload.Token, upload.NextToken) };
    }

    // What an upload adds to the player's profile counts against its address; what it replaces or removes gives nothing back.
    private object CountingGrowth(Call call, IReadOnlyCollection<string> keys, Func<object> upload)
    {
        var before = store.Bytes(call.UserId, keys);
        var answer = upload();
        stored.Take(call, store.Bytes(call.UserId, keys) - before);
        return answer;
    }

    // Both revisions are at least 0, so their difference cannot wrap.
    private static bool IsLaterCopy(string token, string current)
    {
        var (revision, stored) = (ProfileToken.RevisionOf(token), ProfileToken.RevisionOf(current));
        return revision > stored && revision - stored <= MostRevisionsAhead;
    }

    // The game applies a direct edit without uploading it, so this copy has to follow by itself.
    private void ApplyEdit(string userId, Revision revision)
    {
        if (revision is not { Reason: Revision.DirectEdit, ItemReference: { } key, Value: { } value }
            || revision.Attribute is not { Length: > 0 } field
            || key.Split(':') is not [var model, _])
        {
            return;
        }

        if ((store.Record(userId, key) ?? (model == "user_data" ? [] : null)) is not { } fields)
            return;
        fields[field] = value.DeepClone();
        store.SaveRecord(userId, key, fields.ToJsonString());
    }

    // Read at once, and each let go once it is written, so that the records and the answer made of them are not held whole
    // together.
    private IEnumerable<ProfileItem> Items(string userId) => Releasing(store.Records(userId));

    private static IEnumerable<ProfileItem> Releasing(List<(string Key, byte[] Json)> records)
    {
        for (var index = 0; index < records.Count; index++)
        {
            var (key, json) = records[index];
            records[index] = default;
            yield return new ProfileItem(key, json);
        }
    }

    private List<JsonObject> PublicItems(string userId)
    {
        if (Roster.Find(userId) is { } player)
            return PublicItems(player.Xp, player.Statistics(server.Clock.Now));

        Require.That(store.RecordCount(userId) > 0, "That player has no profile.", StatusCodes.Status404NotFound);
        return PublicItems(store.Record(userId, XpKey)?["quantity"]?.DeepClone() ?? 0, store.Record(userId, StatisticsKey) ?? []);
    }

    private static List<JsonObject> PublicItems(JsonNode xp, JsonObject statistics) =>
    [
        ProfileItem.WithReference(XpKey, new JsonObject { ["quantity"] = xp }),
        ProfileItem.WithReference(StatisticsKey, new JsonObject(statistics.Where(field => PublicStatistics.Contains(field.Key))
            .Select(field => KeyValuePair.Create(field.Key, field.Value?.DeepClone())))),
    ];

    private sealed record RenewRequest(string Token, [property: JsonPropertyName("next_token")] string? NextToken = null);

    private sealed record UploadRequest(
        string Token,
        Dictionary<string, JsonElement> Updates,
        [property: JsonPropertyName("revision_ids")] HashSet<string>? RevisionIds = null,
        [property: JsonPropertyName("next_token")] string? NextToken = null);
}
