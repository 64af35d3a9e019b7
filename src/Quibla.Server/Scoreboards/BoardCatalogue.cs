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
            || record["tug_of_war_boards"] is not JsonObject info)
        {
            return null;
        }

        var times = record["event_info"];
        return new TugOfWarBoard(match.Groups["side"].Value, match.Groups["event"].Value, info,
            Seconds((string?)times?["start_time"]), Seconds((string?)times?["end_time"]));
    }

    /// <summary>
    /// The team for which a player pulls on a tug of war: the last hex digit of their id and the event's scrambler decide
    /// it, as they do in the game.
    /// </summary>
    public static string TeamOf(string userId, TugOfWarBoard tugOfWar)
    {
        var digit = userId.Length > 0 && Uri.IsHexDigit(userId[^1]) ? Uri.FromHex(userId[^1]) : -1;
        return (digit + ((int?)tugOfWar.Info["team_scrambler"] ?? 0)) % HexDigits < HexDigits / 2 ? Teams[0] : Teams[1];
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

    // A repeating board is named by its reference, "-" and the number of its period.
    private JsonObject? CatalogueBoard(Board board)
    {
        var reference = board.Name.Split('-')[0];
        return Record("leaderboard", reference) is { } record && (string?)record["type"] == board.TypeId ? record : null;
    }

    private static bool IsCurrent(Board board, JsonObject record, long now)
    {
        var interval = (long?)record["interval"] ?? 0;
        if (board.TypeId != Board.TimeLimited)
            return board.Name == (string?)record["reference"] && board.EndTime == 0 && board.FinalValue == interval;

        var firstEnd = Seconds((string?)record["end_time"]);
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
