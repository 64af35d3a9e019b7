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
            """);
    }

    /// <summary>Adds the entry's score to the stored one, or replaces it. An entry without data keeps what it had.</summary>
    public void Post(Board board, BoardEntry entry, bool absolute) => database.Execute(
        """
        INSERT INTO board_scores VALUES (@0, @1, @2, @3, @4, @5, @6)
        ON CONFLICT DO UPDATE SET score = IIF(@7, 0, score) + excluded.score, data = COALESCE(excluded.data, data)
        """,
        board.Name, board.ShardId, board.TypeId, board.EndTime, entry.EntityId, entry.Score, entry.Data, absolute);

    /// <summary>In the order of their first scores.</summary>
    public List<BoardEntry> Entries(Board board) => database.Query(
        """
        SELECT entity_id, score, data FROM board_scores
        WHERE name = @0 AND shard = @1 AND type = @2 AND end_time = @3 ORDER BY rowid
        """,
        row => new BoardEntry(row.GetString(0), row.GetInt64(1), row.IsDBNull(2) ? null : row.GetString(2)),
        board.Name, board.ShardId, board.TypeId, board.EndTime);

    /// <summary>The boards on which the entity scored, and that ended after the one time and up to the other.</summary>
    public List<Board> EndedBoards(string entityId, long after, long upTo) => database.Query(
        "SELECT name, shard, end_time FROM board_scores WHERE entity_id = @0 AND type = @1 AND end_time > @2 AND end_time <= @3",
        row => new Board(row.GetString(0), row.GetString(1), Board.TimeLimited, row.GetInt64(2)),
        entityId, Board.TimeLimited, after, upTo);

    public void EraseData(string entityId) =>
        database.Execute("UPDATE board_scores SET data = NULL WHERE entity_id = @0", entityId);
}
