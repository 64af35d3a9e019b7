using System.Text;
using System.Text.Json;

namespace Quibla.Server;

/// <summary>Collects the games' analytics events, each once, and keeps the newest as they were sent.</summary>
internal sealed class CollectorService : IService
{
    private const string KeyHeader = "x-api-key";
    private const int MostEventsKept = 50_000;

    /// <summary>The game's events hold a few kilobytes of context; one many times that size is no event of the game's.</summary>
    private const int LargestEventBytes = 16 * 1024;

    /// <summary>A game sends 20 events at most at once.</summary>
    private const int LargestBatchBytes = 512 * 1024;

    private readonly ServerContext server;

    public CollectorService(ServerContext server)
    {
        this.server = server;
        server.Database.Migrate("analytics", """
            CREATE TABLE analytics_events (
                number INTEGER PRIMARY KEY, event_id TEXT UNIQUE, user_id TEXT, type TEXT, name TEXT,
                valid INTEGER NOT NULL, json TEXT NOT NULL);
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

    private static List<JsonElement> ReadBatch(string body)
    {
        try
        {
            if (Member(JsonElement.Parse(body), "events") is { ValueKind: JsonValueKind.Array } events)
                return [.. events.EnumerateArray()];
        }
        catch (JsonException)
        {
            throw new RequestException("The body is not JSON.");
        }

        throw new RequestException("\"events\" is missing.");
    }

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
        var stored = ReadBatch(call.BodyText).Where(IsFair).Sum(Store);
        server.Database.Execute(
            "DELETE FROM analytics_events WHERE number <= (SELECT MAX(number) FROM analytics_events) - @0", MostEventsKept);
        return new { Stored = stored };
    }

    // An event too large is passed over, not refused: the game would send its batch again for ever, and nothing behind it.
    private static bool IsFair(JsonElement logged) => Encoding.UTF8.GetByteCount(logged.GetRawText()) <= LargestEventBytes;

    // No event is refused for what it says, for the same reason.
    private int Store(JsonElement logged) => server.Database.Execute(
        "INSERT OR IGNORE INTO analytics_events (event_id, user_id, type, name, valid, json) VALUES (@0, @1, @2, @3, @4, @5)",
        Text(logged, "event_id"), Text(logged, "user", "id"),
        Text(logged, "event_info", "type"), Text(logged, "event_info", "name"),
        Member(logged, "log_validation", "valid_on_client").ValueKind == JsonValueKind.True, logged.GetRawText());

    private string Lines(string query, params object?[] values) =>
        string.Join('\n', server.Database.Query(query, row => row.GetString(0), values));
}
