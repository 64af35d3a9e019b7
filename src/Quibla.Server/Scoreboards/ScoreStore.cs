using System.Collections.Concurrent;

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

    // When each board last changed, and when data was last erased, on one count that only goes up, so that a copy made from
    // a board is current while neither has moved past the count at which it was made. A change that its transaction undoes
    // counts as an erasure, so that no copy made while it stood is current.
    private readonly ConcurrentDictionary<Board, long> changed = new();
    private long changes;
    private long erased;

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

    /// <summary>The board as a game names it, whatever final value the game gives it, which the store does not keep.</summary>
    public static Board Stored(Board board) => board with { FinalValue = 0 };

    /// <summary>Adds the entry's score to the stored one, or replaces it. An entry without data keeps what it had.</summary>
    public void Post(Board board, BoardEntry entry, bool absolute)
    {
        changed[Stored(board)] = Interlocked.Increment(ref changes);
        database.WhenUndone(Erased);
        database.Execute(
            """
            INSERT INTO board_scores VALUES (@0, @1, @2, @3, @4, @5, @6)
            ON CONFLICT DO UPDATE SET score = IIF(@7, 0, score) + excluded.score, data = COALESCE(excluded.data, data)
            """,
            board.Name, board.ShardId, board.TypeId, board.EndTime, entry.EntityId, entry.Score, entry.Data, absolute);
    }

    /// <summary>A count that moves on whenever a score or data on the board changes.</summary>
    public long Version(Board board) => Math.Max(changed.GetValueOrDefault(Stored(board)), Volatile.Read(ref erased));

    /// <summary>
    /// Ranks the board's entries, best first, without their data. The simulated entries come first among equal scores, in
    /// their order, and then the posted ones in the order of their first scores; what was posted for a simulated entity, such
    /// as a team, comes on top of its own score. Only the posted ids and scores are read, with what their ids and data take
    /// in an answer, so that a read can count its answer before it reads any data.
    /// </summary>
    public List<RankedEntry> Ranked(Board board, IEnumerable<BoardEntry> simulated) =>
    [
        .. simulated.Select(RankedEntry.Simulated).Concat(Scores(board))
            .GroupBy(entry => entry.Entry.EntityId, (_, parts) => parts.Aggregate(RankedEntry.Add))
            .OrderByDescending(entry => entry.Entry.Score)
            .Select((entry, index) => entry.At(index + 1)),
    ];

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

    public void EraseData(string entityId)
    {
        Erased();
        database.WhenUndone(Erased);
        database.Execute("UPDATE board_scores SET data = NULL WHERE entity_id = @0", entityId);
    }

    private void Erased() => Volatile.Write(ref erased, Interlocked.Increment(ref changes));

    // The ids and scores, in the order of their first scores, and the bytes that the ids and data take in an answer, escaped
    // as it escapes them, which the database works out without handing the data over.
    private List<RankedEntry> Scores(Board board) => database.Query(
        """
        SELECT entity_id, score, octet_length(json_quote(entity_id)), COALESCE(octet_length(json_quote(data)), 0)
        FROM board_scores WHERE name = @0 AND shard = @1 AND type = @2 AND end_time = @3 ORDER BY rowid
        """,
        row => new RankedEntry(new BoardEntry(row.GetString(0), row.GetInt64(1)), row.GetInt32(2), row.GetInt32(3)),
        board.Name, board.ShardId, board.TypeId, board.EndTime);
}
