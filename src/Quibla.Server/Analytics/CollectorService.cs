using System.Text;
using System.Text.Json;

namespace Quibla.Server;

/// <summary>
/// Collects the games' analytics events, each once and as they were sent. When the store is full, the addresses that hold
/// most of it give up their oldest events first.
/// </summary>
internal sealed class CollectorService : IService
{
    private const string KeyHeader = "x-api-key";
    private const int MostEventsKept = 50_000;

    /// <summary>The newest 50,000 of a game's events, some 1.3 kB each, fill half of it.</summary>
    private const long MostBytesKept = 128L * 1024 * 1024;

    /// <summary>
    /// What one address may store in an hour. A game played as fast as it goes sends some 2,000 events, 2.6 MB; at this
    /// pace ten addresses together need an hour to fill the store.
    /// </summary>
    private const int MostEventsAnHour = 5_000;

    private const int MostBytesAnHour = 10 * 1024 * 1024;

    /// <summary>The game's events hold a few kilobytes of context; one many times that size is no event of the game's.</summary>
    private const int LargestEventBytes = 16 * 1024;

    /// <summary>A game sends 20 events at most at once.</summary>
    private const int LargestBatchBytes = 512 * 1024;

    /// <summary>The oldest events of an address, as many as given.</summary>
    private const string OldestEvents = """
        DELETE FROM analytics_events
        WHERE number IN (SELECT number FROM analytics_events WHERE address = @0 ORDER BY number LIMIT @1)
        """;

    /// <summary>The oldest events of an address, up to the first with which their bytes reach the amount given.</summary>
    private const string OldestBytes = """
        DELETE FROM analytics_events WHERE address = @0 AND number <= (
            SELECT MIN(number) FROM (
                SELECT number, SUM(bytes) OVER (ORDER BY number) AS older FROM analytics_events WHERE address = @0)
            WHERE older >= @1)
        """;

    private readonly ServerContext server;
    private readonly Quota events;
    private readonly Quota bytes;

    public CollectorService(ServerContext server)
    {
        this.server = server;
        events = new Quota(server, "analytics events", MostEventsAnHour, TimeSpan.FromHours(1));
        bytes = new Quota(server, "analytics bytes", MostBytesAnHour, TimeSpan.FromHours(1));
        server.Database.Migrate("analytics", """
            CREATE TABLE analytics_events (
                number INTEGER PRIMARY KEY, event_id TEXT UNIQUE, user_id TEXT, type TEXT, name TEXT,
                valid INTEGER NOT NULL, json TEXT NOT NULL);
            """,
            // The sizes are read from an index of their own, without the events.
            """
            ALTER TABLE analytics_events ADD COLUMN bytes INTEGER NOT NULL DEFAULT 0;
            UPDATE analytics_events SET bytes = length(CAST(json AS BLOB));
            CREATE INDEX analytics_events_by_size ON analytics_events (number, bytes)
            """,
            // What each address holds is kept as events come and go, for it is read with every batch; events from before
            // count as one address.
            """
            ALTER TABLE analytics_events ADD COLUMN address TEXT NOT NULL DEFAULT '';
            DROP INDEX analytics_events_by_size;
            CREATE INDEX analytics_events_by_address ON analytics_events (address, number, bytes);
            CREATE TABLE analytics_holdings (address TEXT PRIMARY KEY, events INTEGER NOT NULL, bytes INTEGER NOT NULL);
            INSERT INTO analytics_holdings SELECT address, COUNT(*), SUM(bytes) FROM analytics_events GROUP BY address;
            CREATE TRIGGER analytics_event_held AFTER INSERT ON analytics_events BEGIN
                INSERT INTO analytics_holdings VALUES (NEW.address, 1, NEW.bytes)
                ON CONFLICT DO UPDATE SET events = events + 1, bytes = bytes + excluded.bytes;
            END;
            CREATE TRIGGER analytics_event_given_up AFTER DELETE ON analytics_events BEGIN
                UPDATE analytics_holdings SET events = events - 1, bytes = bytes - OLD.bytes WHERE address = OLD.address;
                DELETE FROM analytics_holdings WHERE address = OLD.address AND events = 0;
            END
            """);
    }

    public void MapRoutes(Routes routes) => routes.Post("/tallow/events", Collect, Access.Anyone);

    public void AddCommands(OperatorCommands commands)
    {
        commands.Add("events", "[TYPE [NAME]]", words => Lines(
            "SELECT json FROM analytics_events WHERE (@0 = '' OR type = @0) AND (@1 = '' OR name = @1) ORDER BY number",
            words.Count > 0 ? words[0] : "", words.Count > 1 ? words[1] : ""));
        commands.Add("invalid-events", "", _ => Lines("SELECT json FROM analytics_events WHERE NOT valid ORDER BY number"));
    }

    public void ErasePersonalData(string userId) =>
        server.Database.Execute("DELETE FROM analytics_events WHERE user_id = @0", userId);

    // A text that is not valid Unicode is refused with the batch: it would fail the event's id or key as it is read, and
    // anything that reads a stored event later.
    private static List<JsonElement> ReadBatch(Call call) =>
        Member(call.BodyAsSent(), "events") is { ValueKind: JsonValueKind.Array } events
            ? [.. events.EnumerateArray()]
            : throw new RequestException("\"events\" is missing.");

    private static JsonElement Member(JsonElement element, params string[] path) => path.Aggregate(element, (parent, name) =>
        parent.ValueKind == JsonValueKind.Object && parent.TryGetProperty(name, out var member) ? member : default);

    private static string? Text(JsonElement element, params string[] path) =>
        Member(element, path) is { ValueKind: JsonValueKind.String } text ? text.GetString() : null;

    private object Collect(Call call)
    {
        Require.That(
            call.HasKey(KeyHeader, server.Options.AnalyticsKey), "The API key is wrong.", StatusCodes.Status403Forbidden);

        // The game drops a batch refused as too large, since sending it again would not make it smaller.
        Require.That(call.BodyBytes <= LargestBatchBytes,
            $"A batch holds {LargestBatchBytes} bytes at most.", StatusCodes.Status413PayloadTooLarge);
        server.Disk.RequireRoomFor("events");
        var address = Quota.AddressOf(call);
        List<JsonElement> batch;
        try
        {
            batch = ReadBatch(call);
        }
        catch (RequestException refusal)
        {
            // Reading a refused batch costs as much as reading one that is stored, so it counts as one event and its bytes.
            Count(address, 1, call.BodyBytes);
            return Results.Text(refusal.Message, statusCode: refusal.Status);
        }

        var stored = batch.Where(IsFair).Select(logged => Store(logged, address)).Where(size => size > 0).ToList();

        // A batch sent again after a lost answer stores nothing and so counts for nothing.
        Count(address, stored.Count, stored.Sum());
        if (stored.Count > 0)
            Trim();
        return new { Stored = stored.Count };
    }

    private void Count(string address, int eventCount, int byteCount)
    {
        events.Take(address, "analytics events an hour", eventCount);
        bytes.Take(address, "bytes of analytics events an hour", byteCount);
    }

    // The addresses that hold most of the store give up their oldest events first, so that a few that send all they may
    // cannot push out what the others sent.
    private void Trim()
    {
        var held = Holdings();
        if (Cut(held, holder => holder.Events, MostEventsKept, OldestEvents) && held.Sum(holder => holder.Bytes) > MostBytesKept)
            held = Holdings();
        Cut(held, holder => holder.Bytes, MostBytesKept, OldestBytes);
    }

    private List<Holding> Holdings() => server.Database.Query(
        "SELECT address, events, bytes FROM analytics_holdings",
        row => new Holding(row.GetString(0), row.GetInt64(1), row.GetInt64(2)));

    /// <summary>Deletes, with the statement, what the holders must give up of the measure; tells whether any must.</summary>
    private bool Cut(List<Holding> held, Func<Holding, long> measure, long most, string statement)
    {
        var cuts = FairShare.Cuts(held.ToDictionary(holder => holder.Address, measure), held.Sum(measure) - most);
        foreach (var (address, cut) in cuts)
            server.Database.Execute(statement, address, cut);
        return cuts.Count > 0;
    }

    // An event too large is passed over, not refused: the game would send its batch again for ever, and nothing behind it.
    private static bool IsFair(JsonElement logged) => Encoding.UTF8.GetByteCount(logged.GetRawText()) <= LargestEventBytes;

    // No event is refused for what it says, for the same reason. Gives the bytes stored: none for an event known already.
    private int Store(JsonElement logged, string address)
    {
        var json = logged.GetRawText();
        var size = Encoding.UTF8.GetByteCount(json);
        return size * server.Database.Execute(
            """
            INSERT OR IGNORE INTO analytics_events (event_id, user_id, type, name, valid, json, bytes, address)
            VALUES (@0, @1, @2, @3, @4, @5, @6, @7)
            """,
            Text(logged, "event_id"), Text(logged, "user", "id"),
            Text(logged, "event_info", "type"), Text(logged, "event_info", "name"),
            Member(logged, "log_validation", "valid_on_client").ValueKind == JsonValueKind.True, json, size, address);
    }

    private string Lines(string query, params object?[] values) =>
        string.Join('\n', server.Database.Query(query, row => row.GetString(0), values));

    private readonly record struct Holding(string Address, long Events, long Bytes);
}
