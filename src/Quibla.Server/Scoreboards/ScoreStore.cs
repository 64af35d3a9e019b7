namespace Quibla.Server;

/// <summary>
/// A board as a game names it. It exists from its first use; its end, in seconds since 1970, is part of its identity.
/// </summary>
internal sealed record Board(string Name, string ShardId, string TypeId, long EndTime = 0, long FinalValue = 0)
{
    public const string TimeLimited = "TIME";

    public bool HasEndedAt(long time) => TypeId == TimeLimited && time >= EndTime;
}

/// <summary>One entry of a board, as it is sent.</summary>
internal sealed record BoardEntry(string EntityId, long Score, string? Data = null, int Rank = 0, int DeltaRank = 0);

/// <summary>The scores that were posted to boards.</summary>
internal sealed class ScoreStore
{
    private readonly ServerDatabase database;

    public ScoreStore(ServerDatabase database)
    {
        this.database = database;
        database.Migrate("scoreboards",
            """
            CREATE TABLE board_scores (
                name TEXT NOT NULL, shard TEXT NOT NULL, type TEXT NOT NULL, end_time INTEGER NOT NULL, entity_id TEXT NOT NULL,
                score INTEGER NOT NULL, data TEXT, PRIMARY KEY (name, shard, type, end_time, entity_id));
            CREATE INDEX board_scores_by_entity ON board_scores (entity_id, end_time)
            """,
            // A board is ranked from this alone, without reading the entries' data, which is most of what they hold.
            "CREATE INDEX board_scores_by_board ON board_scores (name, shard, type, end_time, score, entity_id)");
    }

    /// <summary>Adds the entry's score to the stored one, or replaces it. An entry without data keeps what it had.</summary>
    public void Post(Board board, BoardEntry entry, bool absolute) => database.Execute(
        """
        INSERT INTO board_scores VALUES (@0, @1, @2, @3, @4, @5, @6)
        ON CONFLICT DO UPDATE SET score = IIF(@7, 0, score) + excluded.score, data = COALESCE(excluded.data, data)
        """,
        board.Name, board.ShardId, board.TypeId, board.EndTime, entry.EntityId, entry.Score, entry.Data, absolute);

    /// <summary>
    /// Ranks the board's entries, best first, and gives those with the ranks asked for or the entities named, without their
    /// data. The simulated entries come first among equal scores, in their order, and then the posted ones in the order of
    /// their first scores; what was posted for a simulated entity, such as a team, comes on top of its own score. Only the
    /// posted ids and scores are read, and the ranking is done once the database is free again.
    /// </summary>
    public List<BoardEntry> Ranked(Board board, IEnumerable<BoardEntry> simulated, Ranks ranks)
    {
        var ranked = simulated.Concat(Scores(board))
            .GroupBy(entry => entry.EntityId, (id, parts) => new BoardEntry(id, parts.Sum(part => part.Score)))
            .OrderByDescending(entry => entry.Score)
            .Select((entry, index) => entry with { Rank = index + 1 })
            .ToList();
        var chosen = ranks.Chosen.ToHashSet();
        var aroundIds = (ranks.Around ?? []).ToHashSet();
        var around = ranked.FindAll(entry => aroundIds.Contains(entry.EntityId));
        return ranked.FindAll(entry => entry.Rank <= ranks.Top || chosen.Contains(entry.EntityId) || around.Exists(self =>
            entry.Rank >= self.Rank - Math.Max(ranks.Above, 0) && entry.Rank <= self.Rank + Math.Max(ranks.Below, 0)));
    }

    /// <summary>The data stored with the entities' entries on the board, for those that have any.</summary>
    public Dictionary<string, string> Data(Board board, IEnumerable<string> entityIds) => database.Query(
        """
        SELECT entity_id, data FROM board_scores WHERE name = @0 AND shard = @1 AND type = @2 AND end_time = @3
            AND entity_id IN (SELECT value FROM json_each(@4)) AND data IS NOT NULL
        """,
        row => (Id: row.GetString(0), Data: row.GetString(1)),
        board.Name, board.ShardId, board.TypeId, board.EndTime, Wire.Write(entityIds))
        .ToDictionary(row => row.Id, row => row.Data);

    /// <summary>The boards on which the entity scored, and that ended after the one time and up to the other.</summary>
    public List<Board> EndedBoards(string entityId, long after, long upTo) => database.Query(
        "SELECT name, shard, end_time FROM board_scores WHERE entity_id = @0 AND type = @1 AND end_time > @2 AND end_time <= @3",
        row => new Board(row.GetString(0), row.GetString(1), Board.TimeLimited, row.GetInt64(2)),
        entityId, Board.TimeLimited, after, upTo);

    public void EraseData(string entityId) =>
        database.Execute("UPDATE board_scores SET data = NULL WHERE entity_id = @0", entityId);

    // The ids and scores alone, in the order of their first scores, which the index holds without the entries' data.
    private List<BoardEntry> Scores(Board board) => database.Query(
        "SELECT entity_id, score FROM board_scores WHERE name = @0 AND shard = @1 AND type = @2 AND end_time = @3 ORDER BY rowid",
        row => new BoardEntry(row.GetString(0), row.GetInt64(1)),
        board.Name, board.ShardId, board.TypeId, board.EndTime);
}

/// <summary>
/// Which entries of a board a read sends: the first ranks, the entities chosen by their ids, and the ranks around some.
/// </summary>
internal sealed record Ranks(
    int Top, IEnumerable<string> Chosen, IEnumerable<string>? Around = null, int Above = 0, int Below = 0);
