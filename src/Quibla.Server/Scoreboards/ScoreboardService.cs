using System.Text;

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

    /// <summary>The entries whose data is read at once as an answer is made: some 64 kB of the longest, as text.</summary>
    private const int ReadTogether = 16;

    /// <summary>Four times the boards that one read names at most; the game names ten.</summary>
    private const int MostBoardsKept = 64;

    /// <summary>What a board's part of an answer takes beside the board and its entries: its keys and brackets.</summary>
    private const int BoardPartBytes = 128;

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

    /// <summary>The boards as every reader sees them, ranked once for all until they change.</summary>
    public RankedBoards Boards { get; } = new(MostBoardsKept);

    private long Now => server.Clock.Now.ToUnixTimeSeconds();

    public void MapRoutes(Routes routes)
    {
        routes.Post("/scoreboard/api/score", call => Score(call, call.Body<ScoreRequest>()));
        routes.Post("/scoreboard/api/getscore", call => Neighbours(call, call.Body<ScoresRequest>()));
        routes.Post("/scoreboard/api/get_entities_score", call => Chosen(call, call.Body<ScoresRequest>()));
        routes.Post("/scoreboard/api/getresult", call => Results(call, call.Body<ResultsRequest>()));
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

    // Room for what the answer keeps of its own is taken before any data is read, and a large one is made in a large turn;
    // one that fits in a piece is counted as a game's usual answer is, by the pieces on their way.
    private static void Count(Call call, long bytes)
    {
        if (bytes > RequestMemory.PieceBytes)
            call.Holds(bytes);
    }

    // What was counted ahead holds what was made, whose escapes it counts from the store; this only makes sure of it.
    private static SharedJson Made(Call call, ScoreAnswer answer, long counted)
    {
        if (answer.OwnBytes > Math.Max(counted, RequestMemory.PieceBytes))
            call.Holds(answer.OwnBytes);
        return answer.Made();
    }

    // The board as every reader sees it now: the shared copy, or one made now when a score on it or its simulated players
    // have changed since.
    private RankedBoard Current(Board board)
    {
        var stored = ScoreStore.Stored(board);
        var version = store.Version(stored);
        List<BoardEntry> players = [.. simulated.On(stored)];
        return Boards.Current(stored, copy => copy.IsCurrent(version, players),
            () => new RankedBoard(version, players, store.Ranked(stored, players)));
    }

    // The first entries from the board's shared copy, made once for every reader that shows them so.
    private ReadOnlyMemory<byte> Top(Board board, RankedBoard copy, int count, Showing show)
    {
        if (count <= 0)
            return ReadOnlyMemory<byte>.Empty;
        var first = copy.Entries.Take(MostListed).Select(entry => entry.Entry);
        if (!show.WithData)
            return (copy.Plain ??= Boards.Counted(() => TopEntries.Of(first))).First(count);
        if (copy.WithData is not { } made || made.Tiers != show.Tiers)
        {
            var shown = first.Chunk(ReadTogether).SelectMany(some => show.Shown(board, some));
            made = (show.Tiers, Boards.Counted(() => TopEntries.Of(shown)));
            copy.WithData = made;
        }

        return made.Top.First(count);
    }

    // Each board's ranks and first entries come from its shared copy; the entries around each entity are the read's own.
    private SharedJson Neighbours(Call call, ScoresRequest request)
    {
        var boards = Checked(request.Leaderboards, MostBoardsWithNeighbours);
        var ids = Limited(request.EntityIDs, "entityIDs", MostEntitiesWithNeighbours);
        var (top, above, below) = (Listed(request.Top), Neighbouring(request.Above), Neighbouring(request.Below));
        var show = new Showing(this, request.UserData);
        var copies = boards.ConvertAll(Current);
        var heads = boards.ConvertAll(Wire.WriteBytes);
        var keys = ids.ConvertAll(Wire.WriteBytes);
        var around = ids.ConvertAll(id => copies.ConvertAll(copy => Around(copy, id, Math.Max(above, 0), Math.Max(below, 0))));
        var counted = keys.Sum(key => (long)key.Length) + around.Sum(forId => forId.Select((entries, index) =>
            heads[index].Length + BoardPartBytes + entries.Above.Concat(entries.Below).Append(entries.Self)
                .Sum(entry => entry is null ? 0 : show.Bytes(entry))).Sum());
        Count(call, counted);

        var answer = new ScoreAnswer().Text("""{"entityResults":{"""u8);
        for (var index = 0; index < ids.Count; index++)
        {
            answer.Text(index > 0 ? ","u8 : ""u8).Text(keys[index]).Text(":["u8);
            for (var at = 0; at < boards.Count; at++)
            {
                var (board, (upper, self, lower)) = (boards[at], around[index][at]);
                answer.Text(at > 0 ? ","u8 : ""u8).Text("""{"leaderboard":"""u8).Text(heads[at])
                    .Text(""","topEntities":["""u8).Shared(Top(board, copies[at], top, show)).Text("""],"aboveEntities":"""u8)
                    .List(upper.Select(entry => entry.Entry), ReadTogether, some => show.Shown(board, some));
                if (self is not null)
                    answer.Text(""","selfEntity":"""u8).Value(show.Shown(board, [self.Entry]).Single());
                answer.Text(""","belowEntities":"""u8)
                    .List(lower.Select(entry => entry.Entry), ReadTogether, some => show.Shown(board, some)).Text("}"u8);
            }

            answer.Text("]"u8);
        }

        return Made(call, answer.Text("}}"u8), counted);
    }

    // Those above the entity within the count, the entity, and those below it, in the order of their ranks.
    private static (List<RankedEntry> Above, RankedEntry? Self, List<RankedEntry> Below) Around(
        RankedBoard copy, string entityId, int above, int below)
    {
        if (copy.Find(entityId) is not { } self)
            return ([], null, []);
        var at = self.Entry.Rank - 1;
        var from = Math.Max(0, at - above);
        return ([.. copy.Entries.Skip(from).Take(at - from)], self, [.. copy.Entries.Skip(at + 1).Take(below)]);
    }

    private SharedJson Chosen(Call call, ScoresRequest request)
    {
        var boards = Checked(request.Leaderboards);
        var ids = Limited(request.EntityIDs, "entityIDs", MostEntities).ToHashSet();
        var top = Listed(request.Top);
        var show = new Showing(this, request.UserData);
        var copies = boards.ConvertAll(Current);
        var heads = boards.ConvertAll(Wire.WriteBytes);
        var chosen = copies.ConvertAll(copy => copy.Entries.Where(entry => ids.Contains(entry.Entry.EntityId)).ToList());
        var counted = heads.Sum(head => (long)head.Length + BoardPartBytes) + chosen.Sum(entries => entries.Sum(show.Bytes));
        Count(call, counted);

        var answer = new ScoreAnswer().Text("""{"leaderboardScores":["""u8);
        for (var at = 0; at < boards.Count; at++)
        {
            var board = boards[at];
            answer.Text(at > 0 ? ","u8 : ""u8).Text("""{"leaderboard":"""u8).Text(heads[at])
                .Text(""","topEntities":["""u8).Shared(Top(board, copies[at], top, show)).Text("""],"entities":"""u8)
                .List(chosen[at].Select(entry => entry.Entry), ReadTogether, some => show.Shown(board, some)).Text("}"u8);
        }

        return Made(call, answer.Text("]}"u8), counted);
    }

    // Oldest first, so that the two results of one tug of war, which end together, follow each other.
    private SharedJson Results(Call call, ResultsRequest request)
    {
        var now = Now;
        var ended = (
            from entityId in Limited(request.EntityIDs, "entityIDs", MostEntitiesWithNeighbours)
            from board in store.EndedBoards(entityId, request.LastResultTime, now)
            orderby board.EndTime
            select (Board: board, Self: Current(board).Find(entityId))).ToList();
        var heads = ended.ConvertAll(result => Wire.WriteBytes(result.Board));
        var counted = heads.Sum(head => (long)head.Length + BoardPartBytes)
            + ended.Sum(result => result.Self?.Bytes(result.Self.DataBytes) ?? 0);
        Count(call, counted);

        var answer = new ScoreAnswer().Text("""{"lastResultTime":"""u8).Value(now).Text(""","leaderboards":["""u8);
        for (var at = 0; at < ended.Count; at++)
        {
            answer.Text(at > 0 ? ","u8 : ""u8).Text("""{"leaderboard":"""u8).Text(heads[at]);
            if (ended[at] is (var board, { Entry: var self }))
            {
                var data = store.Data(board, [self.EntityId]).GetValueOrDefault(self.EntityId);
                answer.Text(""","selfEntity":"""u8).Value(self with { Data = data });
            }

            answer.Text("}"u8);
        }

        return Made(call, answer.Text("]}"u8), counted);
    }

    /// <summary>
    /// How a read shows entries: with their data or without. A simulated player's is made for them from the league's tiers;
    /// a real player's is read a few at a time as the answer is made.
    /// </summary>
    private sealed class Showing
    {
        private readonly ScoreboardService service;
        private readonly League? league;

        public Showing(ScoreboardService service, bool withData)
        {
            this.service = service;
            WithData = withData;
            league = withData ? service.server.Service<LeagueService>().Main : null;
            Tiers = string.Join('\n', league?.Tiers.Select(tier => tier.Reference) ?? []);
        }

        public bool WithData { get; }

        /// <summary>The tiers from which simulated players' data is made, which a shared copy with data was made from.</summary>
        public string Tiers { get; }

        /// <summary>
        /// What the entry takes in the answer, at most: a simulated player's data at twice its bytes, as if each were a quote
        /// to escape, and a real player's as the store counts it, escaped.
        /// </summary>
        public long Bytes(RankedEntry entry) => entry.Bytes(!WithData ? 0
            : Roster.Find(entry.Entry.EntityId) is { } player ? (2L * Encoding.UTF8.GetByteCount(Described(player))) + 2
            : entry.DataBytes);

        public List<BoardEntry> Shown(Board board, BoardEntry[] some)
        {
            // A simulated player's data is made, so only the others' is read, and none when the chunk has no other.
            List<string> real =
                WithData ? [.. some.Where(entry => Roster.Find(entry.EntityId) is null).Select(entry => entry.EntityId)] : [];
            var stored = real.Count > 0 ? service.store.Data(board, real) : [];
            return [.. some.Select(entry => entry with { Data = WithData ? DataOf(entry, stored) : null })];
        }

        private string? DataOf(BoardEntry entry, Dictionary<string, string> stored) => Roster.Find(entry.EntityId) is { } player
            ? Described(player)
            : stored.GetValueOrDefault(entry.EntityId);

        private string Described(SimulatedPlayer player) =>
            service.entrants.Describe(player, league?.Tier((int)(player.Keenness * league.Tiers.Length)).Reference);
    }

    private sealed record ScoreRequest(BoardEntry Entity, Board[] Leaderboards, bool Absolute = false);

    private sealed record ScoresRequest(
        Board[] Leaderboards, string[] EntityIDs, int Top = 0, int Above = 0, int Below = 0, bool UserData = false);

    private sealed record ResultsRequest(string[] EntityIDs, long LastResultTime = 0);
}
