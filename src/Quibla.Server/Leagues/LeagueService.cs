/*
 * Takes the scores that the game posts, and answers with a league's standing or with the rows
 * around the caller. A request first claims its entity, so that callers reach their own entry
 * alone, and then reads the leagues afresh from the catalogue. The tables seat an entity that has
 * no place in the current season, so even a read can write. Seats and scores live in the store,
 * while ranks are worked out for each request.
 */
namespace Quibla.Server;

/// <summary>Runs the catalogue's leagues in seasons, with simulated players in the seats that no real one takes.</summary>
internal sealed partial class LeagueService : IService
{
    private const string StandingRoute = "/league/api/leagues/{league}/entities/{entity}";

    private readonly ServerContext server;
    private readonly LeagueEntryStore store;
    private readonly Entrants entrants;
    private readonly LeagueTables tables;

    /// <summary>
    /// The order matters: the store's constructor creates the database tables, and the standings
    /// are built on both the store and the entrants.
    /// </summary>
    public LeagueService(ServerContext server)
    {
        this.server = server;
        store = new LeagueEntryStore(server.Database);
        entrants = new Entrants(server);
        tables = new LeagueTables(server, store, entrants);
    }

    /// <summary>The league that players are in, unless their console has chosen another.</summary>
    public League? Main => Leagues().Find(league => !league.IsDebug);

    public void MapRoutes(Routes routes)
    {
        routes.Post("/league/api/entities/{entity}", AddScore);
        routes.Get(StandingRoute, Standing);
        routes.Post(StandingRoute, Neighbours);
    }

    /// <summary>
    /// Removes the descriptive text alone. Seats and scores stay, so the entity keeps its rank and
    /// is listed with null data.
    /// </summary>
    public void ErasePersonalData(string userId) => store.EraseData(userId);

    private static object Describe(League league, LeagueTier tier) => new
    {
        League.BucketCapacity,
        tier.Index,
        Name = tier.Reference,
        StrategyOptions = new Dictionary<string, string>
        {
            ["RANK_PERCENTAGE_STRATEGY_TOP"] = $"{league.PercentPromoted(tier.Index)}",
            ["RANK_PERCENTAGE_STRATEGY_BOTTOM"] = $"{League.PercentDemoted(tier.Index)}",
        },
    };

    private List<League> Leagues() =>
        server.Service<DepotService>().Current("league").Records().ConvertAll(League.Read);

    // The request names no league, so the score counts in all of them.
    private object AddScore(Call call)
    {
        var entityId = Entrants.Claim(call, call.Path("entity"));
        var request = call.Body<ScoreRequest>();
        if (Entrants.CheckedData(request.EntityData) is { } data)
            store.SaveData(entityId, data);
        // Points are added to the stored score, so a negative number lowers it. Enrolling comes
        // first because the update changes nothing where the entity has no row for the season.
        foreach (var league in Leagues())
            store.AddScore(entityId, tables.Enrol(league, entityId), Entrants.CheckedScore(request.Point));
        return new { EntityId = entityId };
    }

    private object Standing(Call call)
    {
        // A missing value means the current season; one that does not parse is refused.
        Require.That(bool.TryParse(call.OptionalQuery("previous") ?? bool.FalseString, out var previous),
            "\"previous\" is True or False.");
        var (league, table) = TableFor(call, previous);
        // Self is null when the entity missed the previous season. Rank and score are then 0, and
        // the tier is the one that its last season before led to, or 0 if there was none.
        return new
        {
            EntityId = call.Path("entity"),
            table.Self?.EntityData,
            LatestRank = table.Self?.Rank ?? 0,
            LatestScore = table.Self?.Point ?? 0,
            Tier = Describe(league, league.Tier(table.Tier)),
            League = new
            {
                Id = league.Reference,
                CurStartTime = table.Season.Start,
                CurEndTime = table.Season.End,
                Season = new { Duration = league.SeasonSeconds, InitTime = league.InitTime.ToUnixTimeSeconds(), Repeat = true },
                Tiers = league.Tiers.Select(tier => Describe(league, tier)),
            },
        };
    }

    private object Neighbours(Call call)
    {
        var request = call.Body<NeighboursRequest>();
        var (_, table) = TableFor(call, request.Previous);
        // The texts are dropped before the bytes are summed, so the call is charged for what it
        // sends.
        var entries = table.Entries.ConvertAll(entry => request.WithEntityData ? entry : entry with { EntityData = null });
        var rank = table.Self?.Rank ?? 0;

        // The bucket's entries are kept until the reader has taken the last of them.
        call.Holds(entries.Sum(entry => entry.Bytes));
        // Ranks start at 1, indexes at 0. At rank 5 with two rows wanted on each side, the first
        // four are cut to ranks 3 and 4, index 4 is the caller, and skipping five leads to 6 and
        // 7. Rank 0 comes with an empty table, so the lists are empty and SelfEntity is null.
        return new
        {
            AboveEntities = entries.Take(rank - 1).TakeLast(request.Above),
            SelfEntity = entries.ElementAtOrDefault(rank - 1),
            BelowEntities = entries.Skip(rank).Take(request.Below),
            TopEntities = entries.Take(request.Top),
            TierIndex = table.Tier,
            TotalEntityNumber = entries.Count,
        };
    }

    /// <summary>
    /// The current season enrols the entity, the previous one does not. Debug leagues can be named
    /// here as well.
    /// </summary>
    private (League League, LeagueTable Table) TableFor(Call call, bool previous)
    {
        var entityId = Entrants.Claim(call, call.Path("entity"));
        var league = Leagues().Find(league => league.Reference == call.Path("league"))
            ?? throw new RequestException("There is no such league.", StatusCodes.Status404NotFound);
        return (league, previous ? tables.Previous(league, entityId) : tables.Current(league, entityId));
    }

    private sealed record ScoreRequest(long Point, string? EntityData = null);

    /// <summary>
    /// A count left at zero gives an empty list, while the caller's own row is still sent.
    /// </summary>
    private sealed record NeighboursRequest(
        int Above = 0, int Below = 0, int Top = 0, bool Previous = false, bool WithEntityData = false);
}
