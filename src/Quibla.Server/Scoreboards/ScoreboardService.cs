namespace Quibla.Server;

/// <summary>Keeps named boards of scores. A time-limited board is final from the instant at which it ends.</summary>
internal sealed class ScoreboardService : IService
{
    /// <summary>The game names at most ten: the catalogue's, and a team's board for each tug of war.</summary>
    private const int MostBoards = 16;

    private const int MostEntities = 1024;

    /// <summary>Neighbours are listed for each entity on each board; the game asks for a team and the player.</summary>
    private const int MostEntitiesWithNeighbours = 4;

    /// <summary>The game asks for the neighbours on a tug of war's two boards.</summary>
    private const int MostBoardsWithNeighbours = 4;

    /// <summary>Twice the game's "leaderboard_max_entry_count", its longest list; more is cut off.</summary>
    private const int MostListed = 100;

    /// <summary>The game asks for no neighbours; more than these are cut off.</summary>
    private const int MostNeighbours = 25;

    /// <summary>
    /// The most that one post adds to a tug of war. A match of the shipped event pays at most 60 points, and a box as many;
    /// the rest is room for an operator's grant.
    /// </summary>
    private const long MostPull = 1000;

    /// <summary>The entries whose data is read at once as an answer is written: some 64 kB of the longest.</summary>
    private const int ReadTogether = 16;

    private readonly ServerContext server;
    private readonly ScoreStore store;
    private readonly BoardCatalogue catalogue;
    private readonly SimulatedScores simulated;
    private readonly Entrants entrants;

    public ScoreboardService(ServerContext server)
    {
        this.server = server;
        store = new ScoreStore(server.Database);
        catalogue = new BoardCatalogue(server);
        simulated = new SimulatedScores(server, catalogue);
        entrants = new Entrants(server);
    }

    private long Now => server.Clock.Now.ToUnixTimeSeconds();

    public void MapRoutes(Routes routes)
    {
        routes.Post("/scoreboard/api/score", call => Score(call, call.Body<ScoreRequest>()));
        routes.Post("/scoreboard/api/getscore", call => Neighbours(call.Body<ScoresRequest>()));
        routes.Post("/scoreboard/api/get_entities_score", call => Chosen(call.Body<ScoresRequest>()));
        routes.Post("/scoreboard/api/getresult", call => Results(call.Body<ResultsRequest>()));
    }

    public void ErasePersonalData(string userId) => store.EraseData(userId);

    private static List<T> Limited<T>(T[] values, string name, int most)
    {
        Require.That(values.Length <= most && values.All(value => value is not null),
            $"\"{name}\" holds {most} values at most, and no null.");
        return [.. values.Distinct()];
    }

    private static List<Board> Checked(Board[] boards, int most = MostBoards)
    {
        var distinct = Limited(boards, "leaderboards", most);
        foreach (var text in distinct.SelectMany(board => new[] { board.Name, board.ShardId, board.TypeId }))
            Require.Text(text, "leaderboard");
        return distinct;
    }

    private static int Listed(int count) => Math.Min(count, MostListed);

    private static int Neighbouring(int count) => Math.Min(count, MostNeighbours);

    private object Score(Call call, ScoreRequest request)
    {
        var (entityId, score, data, _, _) = request.Entity;
        var boards = Checked(request.Leaderboards);
        var tugsOfWar = boards.ConvertAll(catalogue.TugOfWarOf);
        // The one entry that is not the caller's own: their team's total on a tug of war's versus board. A team has no data.
        var forTeam = entityId != call.UserId && boards.Count > 0 && tugsOfWar.TrueForAll(tugOfWar =>
            tugOfWar is { IsVersus: true } && BoardCatalogue.TeamOf(call.UserId, tugOfWar) == entityId);
        if (!forTeam)
            Entrants.Claim(call, entityId);
        foreach (var tugOfWar in tugsOfWar.OfType<TugOfWarBoard>())
            CheckPull(call.UserId, tugOfWar, forTeam, score, request.Absolute);

        var entry = new BoardEntry(entityId, Entrants.CheckedScore(score), forTeam ? null : Entrants.CheckedData(data));
        var open = boards.FindAll(board => catalogue.TakesScores(board, Now));
        foreach (var board in open)
            store.Post(board, entry, request.Absolute);
        return new { Scored = open.Count };
    }

    // A pull adds what a match earned, to the player's own entry on their team's board and to their team's total.
    private static void CheckPull(string userId, TugOfWarBoard tugOfWar, bool forTeam, long score, bool absolute)
    {
        var team = BoardCatalogue.TeamOf(userId, tugOfWar);
        Require.That(tugOfWar.IsVersus ? forTeam : tugOfWar.Side == team,
            tugOfWar.IsVersus ? "The versus board holds the teams' totals alone." : "That is the other team's board.",
            StatusCodes.Status403Forbidden);
        Require.That(!absolute, "A tug of war only adds pulls.");
        Require.InRange(score, "score", 1, MostPull);
    }

    // Each board is ranked from its ids and scores as its part of the answer is written, and its entries' data is read a few at
    // a time, so that a read holds one board's ranks and a few entries, whatever the boards hold and however slowly it is read.
    private object Neighbours(ScoresRequest request)
    {
        var boards = Checked(request.Leaderboards, MostBoardsWithNeighbours);
        var ids = Limited(request.EntityIDs, "entityIDs", MostEntitiesWithNeighbours);
        var (top, above, below) = (Listed(request.Top), Neighbouring(request.Above), Neighbouring(request.Below));
        var show = Presenter(request.UserData);

        // Each board is ranked once for all the entities, when the answer first comes to it.
        var rankings = boards.ConvertAll(board =>
            new Lazy<List<BoardEntry>>(() => store.Ranked(board, simulated.On(board), new Ranks(top, [], ids, above, below))));
        var results = ids.ToDictionary(id => id, id => boards.Select((board, index) => Around(id, board, rankings[index].Value)));
        return new { EntityResults = results };

        object Around(string entityId, Board board, List<BoardEntry> entries)
        {
            var self = entries.Find(entry => entry.EntityId == entityId);
            return new
            {
                Leaderboard = board,
                TopEntities = show(board, entries.FindAll(entry => entry.Rank <= top)),
                AboveEntities = show(board, entries.FindAll(entry => entry.Rank < self?.Rank && entry.Rank >= self.Rank - above)),
                SelfEntity = self is null ? null : show(board, [self]).Single(),
                BelowEntities = show(board, entries.FindAll(entry => entry.Rank > self?.Rank && entry.Rank <= self.Rank + below)),
            };
        }
    }

    private object Chosen(ScoresRequest request)
    {
        var boards = Checked(request.Leaderboards);
        var ids = Limited(request.EntityIDs, "entityIDs", MostEntities).ToHashSet();
        var top = Listed(request.Top);
        var show = Presenter(request.UserData);
        var scores = boards.Select(board =>
        {
            var entries = store.Ranked(board, simulated.On(board), new Ranks(top, ids));
            return new
            {
                Leaderboard = board,
                TopEntities = show(board, entries.FindAll(entry => entry.Rank <= top)),
                Entities = show(board, entries.FindAll(entry => ids.Contains(entry.EntityId))),
            };
        });
        return new { LeaderboardScores = scores };
    }

    // Oldest first, so that the two results of one tug of war, which end together, follow each other.
    private object Results(ResultsRequest request)
    {
        var now = Now;
        var ended = (
            from entityId in Limited(request.EntityIDs, "entityIDs", MostEntitiesWithNeighbours)
            from board in store.EndedBoards(entityId, request.LastResultTime, now)
            orderby board.EndTime
            select (EntityId: entityId, Board: board)).ToList();
        var results = ended.Select(result => new
        {
            Leaderboard = result.Board,
            SelfEntity = store.Ranked(result.Board, simulated.On(result.Board), new Ranks(0, [result.EntityId]))
                .Select(self => self with { Data = store.Data(result.Board, [self.EntityId]).GetValueOrDefault(self.EntityId) })
                .SingleOrDefault(),
        });
        return new { LastResultTime = now, Leaderboards = results };
    }

    /// <summary>
    /// Gives entries their data, or takes it away. A simulated player's is made for them; a real player's is read as they are
    /// written, a few at a time.
    /// </summary>
    private Func<Board, List<BoardEntry>, IEnumerable<BoardEntry>> Presenter(bool withData)
    {
        var league = withData ? server.Service<LeagueService>().Main : null;
        return Shown;

        IEnumerable<BoardEntry> Shown(Board board, List<BoardEntry> entries)
        {
            foreach (var some in entries.Chunk(ReadTogether))
            {
                // A simulated player's data is made, so only the others' is read, and none when the chunk has no other.
                List<string> real =
                    withData ? [.. some.Where(entry => Roster.Find(entry.EntityId) is null).Select(entry => entry.EntityId)] : [];
                var stored = real.Count > 0 ? store.Data(board, real) : [];
                foreach (var entry in some)
                    yield return entry with { Data = withData ? DataOf(entry, stored) : null };
            }
        }

        string? DataOf(BoardEntry entry, Dictionary<string, string> stored) => Roster.Find(entry.EntityId) is { } player
            ? entrants.Describe(player, league?.Tier((int)(player.Keenness * league.Tiers.Length)).Reference)
            : stored.GetValueOrDefault(entry.EntityId);
    }

    private sealed record ScoreRequest(BoardEntry Entity, Board[] Leaderboards, bool Absolute = false);

    private sealed record ScoresRequest(
        Board[] Leaderboards, string[] EntityIDs, int Top = 0, int Above = 0, int Below = 0, bool UserData = false);

    private sealed record ResultsRequest(string[] EntityIDs, long LastResultTime = 0);
}
