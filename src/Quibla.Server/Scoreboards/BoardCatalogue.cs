using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Quibla.Server;

/// <summary>
/// What the content says of a board: the catalogue's boards, each in the period that its record gives it, and the three boards
/// of each tug of war. Only these take scores, so that a player cannot fill the database with boards of their own naming.
/// </summary>
internal sealed partial class BoardCatalogue(ServerContext server)
{
    /// <summary>The game posts every board to this shard.</summary>
    public const string Shard = "shard_1";

    public const string Versus = "vs";

    private const int HexDigits = 16;

    /// <summary>How far ahead of the server a game's corrected clock may run into the next period or event.</summary>
    private const long ClockLeadSeconds = 60;

    private static readonly string[] Teams = ["team_a", "team_b"];

    public static IReadOnlyList<string> TeamNames => Teams;

    /// <summary>The tug of war that the board belongs to, when it is one of its boards and the catalogue has the event.</summary>
    public TugOfWarBoard? TugOfWarOf(Board board)
    {
        if (TugOfWarName().Match(board.Name) is not { Success: true } match
            || Record("collection_event", match.Groups["event"].Value) is not { } record
            || TugOfWarInfo(record) is not { } info)
        {
            return null;
        }

        var (start, end) = Window(record);
        return new TugOfWarBoard(match.Groups["side"].Value, match.Groups["event"].Value, info, start, end);
    }

    /// <summary>
    /// Reads what the routes take from a record of the depot "leaderboard", as they take it, and throws where they would, so
    /// that such a record can be refused before any route meets it.
    /// </summary>
    public static void ReadBoard(JsonObject record)
    {
        _ = (TypeOf(record), IntervalOf(record), FirstEndOf(record), HasPlayers(record));
    }

    /// <summary>As <see cref="ReadBoard"/>, for a record of the depot "collection_event".</summary>
    public static void ReadEvent(JsonObject record)
    {
        if (TugOfWarInfo(record) is { } info)
            _ = (Window(record), ScramblerOf(info));
    }

    private static string? TypeOf(JsonObject board) => (string?)board["type"];

    /// <summary>The length of a board's period in minutes; 0 for a board that does not repeat.</summary>
    public static int IntervalOf(JsonObject board) => (int?)board["interval"] ?? 0;

    /// <summary>Whether the board's entities are players, whom the roster stands in for.</summary>
    public static bool HasPlayers(JsonObject board) => (bool?)board["entity_is_user_id"] == true;

    /// <summary>
    /// The team for which a player pulls on a tug of war: the last hex digit of their id and the event's scrambler decide
    /// it, as they do in the game.
    /// </summary>
    public static string TeamOf(string userId, TugOfWarBoard tugOfWar)
    {
        var digit = userId.Length > 0 && Uri.IsHexDigit(userId[^1]) ? Uri.FromHex(userId[^1]) : -1;
        return (digit + ScramblerOf(tugOfWar.Info)) % HexDigits < HexDigits / 2 ? Teams[0] : Teams[1];
    }

    /// <summary>
    /// Whether the board takes scores now: a catalogue board in its current period, or a board of a tug of war that runs, each
    /// named, typed, sharded and ending exactly as the game names it.
    /// </summary>
    public bool TakesScores(Board board, long now)
    {
        if (board.ShardId != Shard || board.HasEndedAt(now))
            return false;
        if (TugOfWarOf(board) is { } tugOfWar)
        {
            return board.TypeId == Board.TimeLimited && board.EndTime == tugOfWar.End
                && tugOfWar.Start is { } start && start <= now + ClockLeadSeconds;
        }

        return CatalogueBoard(board) is { } record && IsCurrent(board, record, now);
    }

    /// <summary>A record of a depot as it is sent now.</summary>
    public JsonObject? Record(string depot, string reference) =>
        server.Service<DepotService>().Current(depot).Records().Find(record => (string?)record["reference"] == reference);

    private static long? Seconds(string? time) =>
        DateTimeOffset.TryParse(time, out var parsed) ? parsed.ToUnixTimeSeconds() : null;

    private static JsonObject? TugOfWarInfo(JsonObject record) => record["tug_of_war_boards"] as JsonObject;

    private static (long? Start, long? End) Window(JsonObject record)
    {
        var times = record["event_info"];
        return (Seconds((string?)times?["start_time"]), Seconds((string?)times?["end_time"]));
    }

    private static int ScramblerOf(JsonObject info) => (int?)info["team_scrambler"] ?? 0;

    private static long? FirstEndOf(JsonObject board) => Seconds((string?)board["end_time"]);

    // A repeating board is named by its reference, "-" and the number of its period.
    private JsonObject? CatalogueBoard(Board board)
    {
        var reference = board.Name.Split('-')[0];
        return Record("leaderboard", reference) is { } record && TypeOf(record) == board.TypeId ? record : null;
    }

    private static bool IsCurrent(Board board, JsonObject record, long now)
    {
        var interval = IntervalOf(record);
        if (board.TypeId != Board.TimeLimited)
            return board.Name == (string?)record["reference"] && board.EndTime == 0 && board.FinalValue == interval;

        var firstEnd = FirstEndOf(record);
        if (interval <= 0)
            return board.Name == (string?)record["reference"] && board.EndTime == firstEnd;

        var periodSeconds = interval * TimeSpan.SecondsPerMinute;
        if (firstEnd is not { } first || board.EndTime < first || (board.EndTime - first) % periodSeconds != 0)
            return false;
        var period = (board.EndTime - first) / periodSeconds;
        return board.Name == $"{record["reference"]}-{period}" && board.EndTime - periodSeconds <= now + ClockLeadSeconds;
    }

    [GeneratedRegex("^tow_(?<side>vs|team_a|team_b)_(?<event>.+)$")]
    private static partial Regex TugOfWarName();
}
