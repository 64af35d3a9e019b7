namespace Quibla.Server;

/// <summary>The group in which some entities of one tier compete for a season.</summary>
internal sealed record Bucket(string League, Season Season, int Tier, int Number)
{
    public string Key => $"{League} {Season.Start} {Tier} {Number}";
}

/// <summary>The stored part of the leagues: who sits in which bucket, and what they have posted.</summary>
internal sealed class LeagueEntryStore
{
    private readonly ServerDatabase database;

    public LeagueEntryStore(ServerDatabase database)
    {
        this.database = database;
        database.Migrate("leagues",
            """
            CREATE TABLE league_entries (
                league TEXT NOT NULL, entity_id TEXT NOT NULL, season_start INTEGER NOT NULL, season_end INTEGER NOT NULL,
                tier INTEGER NOT NULL, bucket INTEGER NOT NULL, score INTEGER NOT NULL DEFAULT 0,
                PRIMARY KEY (league, entity_id, season_start));
            CREATE INDEX league_entries_by_bucket ON league_entries (league, season_start, tier, bucket);
            CREATE TABLE league_entities (entity_id TEXT PRIMARY KEY, data TEXT NOT NULL)
            """);
    }

    /// <summary>The entity's bucket in this season, or else in the last one before it that they took part in.</summary>
    public Bucket? LatestBucket(string league, string entityId, Season season) => database.Query(
        """
        SELECT season_start, season_end, tier, bucket FROM league_entries
        WHERE league = @0 AND entity_id = @1 AND season_start <= @2 ORDER BY season_start DESC LIMIT 1
        """,
        row => new Bucket(league, new Season(row.GetInt64(0), row.GetInt64(1)), row.GetInt32(2), row.GetInt32(3)),
        league, entityId, season.Start).FirstOrDefault();

    /// <summary>The first bucket of the tier that has a seat left, which may be a new one.</summary>
    public Bucket OpenBucket(string league, Season season, int tier)
    {
        var full = database.Query(
            """
            SELECT bucket FROM league_entries
            WHERE league = @0 AND season_start = @1 AND tier = @2 GROUP BY bucket HAVING COUNT(*) >= @3
            """,
            row => row.GetInt32(0), league, season.Start, tier, League.BucketCapacity);
        return new Bucket(league, season, tier, Enumerable.Range(0, full.Count + 1).Except(full).First());
    }

    /// <summary>Gives the entity a seat with no score, in place of any other in that season.</summary>
    public Bucket Seat(string entityId, Bucket bucket)
    {
        database.Execute("REPLACE INTO league_entries VALUES (@0, @1, @2, @3, @4, @5, 0)",
            bucket.League, entityId, bucket.Season.Start, bucket.Season.End, bucket.Tier, bucket.Number);
        return bucket;
    }

    public void AddScore(string entityId, Bucket bucket, long points) => database.Execute(
        "UPDATE league_entries SET score = score + @3 WHERE league = @0 AND entity_id = @1 AND season_start = @2",
        bucket.League, entityId, bucket.Season.Start, points);

    /// <summary>In the order in which they took their seats.</summary>
    public List<LeagueEntry> Entries(Bucket bucket) => database.Query(
        """
        SELECT entity_id, score, data FROM league_entries LEFT JOIN league_entities USING (entity_id)
        WHERE league = @0 AND season_start = @1 AND tier = @2 AND bucket = @3 ORDER BY league_entries.rowid
        """,
        row => new LeagueEntry(row.GetString(0), row.GetInt64(1), row.IsDBNull(2) ? null : row.GetString(2)),
        bucket.League, bucket.Season.Start, bucket.Tier, bucket.Number);

    public void SaveData(string entityId, string data) =>
        database.Execute("REPLACE INTO league_entities VALUES (@0, @1)", entityId, data);

    public void EraseData(string entityId) => database.Execute("DELETE FROM league_entities WHERE entity_id = @0", entityId);
}
