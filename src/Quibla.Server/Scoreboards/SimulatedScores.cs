using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Quibla.Server;

/// <summary>The simulated players on a board: one of the catalogue's or of a tug of war. Any other board has none.</summary>
internal sealed partial class SimulatedScores(ServerContext server)
{
    private const int BestTrophiesPerDay = 3000;
    private const int WinnersPerStage = 24;
    private const int MostTopPrizes = 20;
    private const int TeamSize = 24;
    private const int BestTeamMatePoints = 600;
    private const long UsualEventSeconds = 3 * TimeSpan.SecondsPerDay;
    private const string Versus = "vs";
    private const int HexDigits = 16;

    private static readonly string[] Teams = ["team_a", "team_b"];

    private long Now => server.Clock.Now.ToUnixTimeSeconds();

    public IEnumerable<BoardEntry> On(Board board)
    {
        if (TugOfWarBoard().Match(board.Name) is { Success: true } match)
            return TugOfWar(match.Groups["side"].Value, match.Groups["event"].Value, board.EndTime);
        return Record("leaderboard", board.Name.Split('-')[0]) is { } record && (bool?)record["entity_is_user_id"] == true
            ? Players(board, record)
            : [];
    }

    /// <summary>
    /// The team for which a player pulls, when the board is the versus board of a tug of war: the last hex digit of their id
    /// and the event's scrambler decide it, as they do in the game.
    /// </summary>
    public string? TeamOf(string userId, Board board)
    {
        if (TugOfWarBoard().Match(board.Name) is not { Success: true } match || match.Groups["side"].Value != Versus
            || Record("collection_event", match.Groups["event"].Value)?["tug_of_war_boards"] is not JsonObject info)
            return null;
        var digit = userId.Length > 0 && Uri.IsHexDigit(userId[^1]) ? Uri.FromHex(userId[^1]) : -1;
        return (digit + ((int?)info["team_scrambler"] ?? 0)) % HexDigits < HexDigits / 2 ? Teams[0] : Teams[1];
    }

    [GeneratedRegex("^tow_(?<side>vs|team_a|team_b)_(?<event>.+)$")]
    private static partial Regex TugOfWarBoard();

    private static IEnumerable<BoardEntry> Entries(List<(SimulatedPlayer Player, long Score)> field) =>
        field.Select(entry => new BoardEntry(entry.Player.Id, entry.Score));

    // The trophy boards hold the whole roster, so that anyone's friends are on them.
    private IEnumerable<BoardEntry> Players(Board board, JsonObject record)
    {
        if (record["fetch_group"]?.ToString() is "MillionDollarWinners" or "2")
        {
            return Roster.Pick(board.Name, WinnersPerStage)
                .Select(player => new BoardEntry(player.Id, 1 + (long)(MostTopPrizes * player.Keenness)));
        }

        var period = ((long?)record["interval"] ?? 0) * TimeSpan.SecondsPerMinute;
        if (board.TypeId != Board.TimeLimited || period <= 0)
            return Roster.All.Select(player => new BoardEntry(player.Id, player.Trophies));

        return Entries(SimulatedField.Scores(board.Name, Roster.All.Count, BestTrophiesPerDay * period / TimeSpan.SecondsPerDay,
            SimulatedField.TrophyStep, SimulatedField.Elapsed(board.EndTime - period, board.EndTime, Now)));
    }

    // The teams are so evenly matched that one keen player can decide the pull.
    private IEnumerable<BoardEntry> TugOfWar(string side, string eventReference, long end)
    {
        var start = DateTimeOffset.TryParse(
            (string?)Record("collection_event", eventReference)?["event_info"]?["start_time"], out var announced)
            ? announced.ToUnixTimeSeconds()
            : end - UsualEventSeconds;
        return side == Versus ? Teams.Select(team => new BoardEntry(team, Mates(team).Sum(mate => mate.Score))) : Mates(side);

        IEnumerable<BoardEntry> Mates(string team)
        {
            var contest = $"{eventReference} {team}";
            var best = (long)(BestTeamMatePoints * StableRandom.Between($"{contest} form", 0.96, 1.04));
            return Entries(SimulatedField.Scores(contest, TeamSize, best, step: 1, SimulatedField.Elapsed(start, end, Now)));
        }
    }

    private JsonObject? Record(string depot, string reference) =>
        server.Service<DepotService>().Current(depot).Records().Find(record => (string?)record["reference"] == reference);
}
