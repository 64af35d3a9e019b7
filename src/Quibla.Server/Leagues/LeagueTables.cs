namespace Quibla.Server;

/// <summary>One row of a bucket, as it is sent.</summary>
internal sealed record LeagueEntry(string EntityId, long Point, string? EntityData, int Rank = 0)
{
    /// <summary>The row's own object, and the headers of its two texts.</summary>
    private const long ObjectBytes = 96;

    /// <summary>What the row holds in memory, its texts included.</summary>
    public long Bytes => ObjectBytes + (sizeof(char) * ((long)EntityId.Length + (EntityData?.Length ?? 0)));
}

/// <summary>A bucket's rows, best first, and one entity's own. It has none in a season that it missed.</summary>
internal sealed record LeagueTable(Season Season, int Tier, List<LeagueEntry> Entries, LeagueEntry? Self);

/// <summary>
/// Works out the standings. Nothing runs when a season ends: scores go only to the current one, so an ended bucket is frozen,
/// and an entity is promoted or demoted when it is next heard of. It keeps that tier through the seasons that it misses.
/// </summary>
internal sealed class LeagueTables(ServerContext server, LeagueEntryStore store, Entrants entrants)
{
    public long Now => server.Clock.Now.ToUnixTimeSeconds();

    /// <summary>The entity's bucket in the current season; it is given a seat if it has none.</summary>
    public Bucket Enrol(League league, string entityId)
    {
        var season = league.SeasonAt(Now);
        var latest = store.LatestBucket(league.Reference, entityId, season);
        return latest?.Season.Start == season.Start
            ? latest
            : store.Seat(entityId, store.OpenBucket(league.Reference, season, TierAfter(league, latest, entityId)));
    }

    public LeagueTable Current(League league, string entityId) => Table(league, Enrol(league, entityId), entityId, Now);

    public LeagueTable Previous(League league, string entityId)
    {
        var season = league.SeasonAt(Now).Previous;
        var latest = store.LatestBucket(league.Reference, entityId, season);
        return latest?.Season.Start == season.Start
            ? Table(league, latest, entityId, latest.Season.End)
            : new LeagueTable(season, TierAfter(league, latest, entityId), [], Self: null);
    }

    /// <summary>A bucket at the given time. Of equal scores a simulated player's goes first, then the earlier seat.</summary>
    public LeagueTable Table(League league, Bucket bucket, string entityId, long time)
    {
        var posted = store.Entries(bucket);
        var field = SimulatedField.Scores(bucket.Key, League.BucketCapacity, League.BestSimulatedScore(bucket.Tier),
            SimulatedField.TrophyStep, SimulatedField.Elapsed(bucket.Season.Start, bucket.Season.End, time));
        var tier = league.Tier(bucket.Tier).Reference;
        var simulated =
            field.ConvertAll(entry => new LeagueEntry(entry.Player.Id, entry.Score, entrants.Describe(entry.Player, tier)));

        // Points posted for a simulated player of the bucket come on top of their own.
        var entries = simulated.ExceptBy(posted.Select(entry => entry.EntityId), entry => entry.EntityId)
            .Take(League.BucketCapacity - posted.Count)
            .Concat(posted.Select(entry => simulated.Find(other => other.EntityId == entry.EntityId) is { } own
                ? own with { Point = own.Point + entry.Point }
                : entry))
            .OrderByDescending(entry => entry.Point)
            .Select((entry, index) => entry with { Rank = index + 1 })
            .ToList();
        return new LeagueTable(bucket.Season, bucket.Tier, entries, entries.Find(entry => entry.EntityId == entityId));
    }

    private int TierAfter(League league, Bucket? ended, string entityId) =>
        ended is not null && Table(league, ended, entityId, ended.Season.End) is { Self: { } self } table
            ? league.TierAfter(ended.Tier, self.Rank, self.Point, table.Entries.Count)
            : 0;
}
