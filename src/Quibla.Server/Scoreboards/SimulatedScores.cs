/*
 * Works out the entries of simulated players for a board on request, storing nothing. On takes a
 * tug of war first, then a catalogue record that has players, and otherwise returns an empty list.
 * Scores come from SimulatedField, keyed by a text such as the board's name and moved on by the
 * time elapsed, or straight from the roster's own figures.
 */
using System.Text.Json.Nodes;

namespace Quibla.Server;

/// <summary>The simulated players on a board: one of the catalogue's or of a tug of war. Any other board has none.</summary>
internal sealed class SimulatedScores(ServerContext server, BoardCatalogue catalogue)
{
    private const int BestTrophiesPerDay = 3000;
    private const int WinnersPerStage = 24;
    private const int MostTopPrizes = 20;
    private const int TeamSize = 24;
    private const int BestTeamMatePoints = 600;
    private const long UsualEventSeconds = 3 * TimeSpan.SecondsPerDay;

    private long Now => server.Clock.Now.ToUnixTimeSeconds();

    public IEnumerable<BoardEntry> On(Board board)
    {
        if (catalogue.TugOfWarOf(board) is { } tugOfWar)
            return TugOfWar(tugOfWar, board.EndTime);
        // The record's key is the name up to its first dash: "weekly-12" looks up "weekly", and a
        // name without a dash is used whole.
        return catalogue.Record("leaderboard", board.Name.Split('-')[0]) is { } record
            && BoardCatalogue.HasPlayers(record)
            ? Players(board, record)
            : [];
    }

    private static IEnumerable<BoardEntry> Entries(List<(SimulatedPlayer Player, long Score)> field) =>
        field.Select(entry => new BoardEntry(entry.Player.Id, entry.Score));

    // The trophy boards hold the whole roster, so that anyone's friends are on them.
    private IEnumerable<BoardEntry> Players(Board board, JsonObject record)
    {
        if (record["fetch_group"]?.ToString() is "MillionDollarWinners" or "2")
        {
            // Starts at one, so that a picked winner has a prize even when the product truncates
            // to zero; a keenness of 0.5 gives 1 + 10 = 11.
            return Roster.Pick(board.Name, WinnersPerStage)
                .Select(player => new BoardEntry(player.Id, 1 + (long)(MostTopPrizes * player.Keenness)));
        }

        var period = BoardCatalogue.IntervalOf(record) * TimeSpan.SecondsPerMinute;
        if (board.TypeId != Board.TimeLimited || period <= 0)
            return Roster.All.Select(player => new BoardEntry(player.Id, player.Trophies));

        // Multiplying before dividing keeps short periods above zero in whole numbers: an hour
        // gives 3000 * 3600 / 86400 = 125, a week 21000.
        return Entries(SimulatedField.Scores(board.Name, Roster.All.Count, BestTrophiesPerDay * period / TimeSpan.SecondsPerDay,
            SimulatedField.TrophyStep, SimulatedField.Elapsed(board.EndTime - period, board.EndTime, Now)));
    }

    // The teams are so evenly matched that one keen player can decide the pull.
    private IEnumerable<BoardEntry> TugOfWar(TugOfWarBoard tugOfWar, long end)
    {
        var start = tugOfWar.Start ?? end - UsualEventSeconds;
        return tugOfWar.IsVersus
            ? BoardCatalogue.TeamNames.Select(team => new BoardEntry(team, Mates(team).Sum(mate => mate.Score)))
            : Mates(tugOfWar.Side);

        IEnumerable<BoardEntry> Mates(string team)
        {
            var contest = $"{tugOfWar.EventReference} {team}";
            // Between 576 and 624 points, keyed by event and team, so the versus totals add up the
            // same scores that the team's own board lists.
            var best = (long)(BestTeamMatePoints * StableRandom.Between($"{contest} form", 0.96, 1.04));
            return Entries(SimulatedField.Scores(contest, TeamSize, best, step: 1, SimulatedField.Elapsed(start, end, Now)));
        }
    }
}
