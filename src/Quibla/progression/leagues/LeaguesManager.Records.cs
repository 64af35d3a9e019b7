/*
 * Holds the request and the answers exchanged with the league service, mapped to its JSON names. A
 * LeagueResponse places the player in a league and tier for one season, and a
 * LeagueEntitiesResponse lists the players of the bucket. League and LeagueTier here are the
 * service's own versions, distinct from the catalogue's types in Quibla.Model; LeaguesHelper joins
 * the two by matching Id and Name to catalogue references. The only logic is finding a tier by
 * index and reading percentages from a tier's options.
 */
using System.Globalization;

namespace Quibla;

public static partial class LeaguesManager
{
    /// <summary>Which entries of an entity's bucket to fetch.</summary>
    public sealed record LeagueEntitiesRequest(
        long Above, long Below, long Top, string EntityId, string LeagueId, bool PreviousSeason, bool WithEntityData);

    /// <summary>One player in a bucket.</summary>
    public sealed class Entity
    {
        [JsonPropertyName("entityId")] public string EntityId { get; set; } = "";

        /// <summary>The JSON of a <see cref="LeaderboardHelper.EntityData"/>.</summary>
        [JsonPropertyName("entityData")] public string? EntityData { get; set; }

        /// <summary>The score, or in a request, what to add to it.</summary>
        [JsonPropertyName("point")] public long Points { get; set; }

        /// <summary>
        /// Counts from 1 for the best. It selects the reward bands, together with the size of the
        /// bucket.
        /// </summary>
        [JsonPropertyName("rank")] public int Rank { get; set; }
    }

    /// <summary>The entries around an entity, best first.</summary>
    public sealed class LeagueEntitiesResponse : JsonPayload<LeagueEntitiesResponse>
    {
        /// <summary>
        /// Null differs from empty: an empty list means nobody is above, while null makes
        /// BuildLeagueDisplayData give up. The order received is the order shown, as nothing sorts
        /// the rows later.
        /// </summary>
        [JsonPropertyName("aboveEntities")] public List<Entity>? AboveEntities { get; set; }
        [JsonPropertyName("belowEntities")] public List<Entity>? BelowEntities { get; set; }
        [JsonPropertyName("topEntities")] public List<Entity>? TopEntities { get; set; }
        [JsonPropertyName("selfEntity")] public Entity? SelfEntity { get; set; }
        [JsonPropertyName("tierIndex")] public int TierIndex { get; set; }
        /// <summary>
        /// Stored with a season's result as the bucket size, from which the reward bands of the
        /// final rank are worked out.
        /// </summary>
        [JsonPropertyName("totalEntityNumber")] public int TotalEntityNumber { get; set; }
    }

    /// <summary>Where an entity stands in one season.</summary>
    public sealed class LeagueResponse : JsonPayload<LeagueResponse>
    {
        [JsonPropertyName("entityData")] public string? EntityData { get; set; }
        [JsonPropertyName("entityId")] public string? EntityId { get; set; }

        /// <summary>0 or less when it has none.</summary>
        [JsonPropertyName("latestRank")] public long LatestRank { get; set; }

        [JsonPropertyName("latestScore")] public long LatestScore { get; set; }
        /// <summary>
        /// FetchActiveLeagueData lets an answer through only when this and Tier resolve in the
        /// catalogue; later code reads both without a null check.
        /// </summary>
        [JsonPropertyName("league")] public League League { get; set; } = new();
        [JsonPropertyName("tier")] public LeagueTier Tier { get; set; } = new();
    }

    /// <summary>A league as the service runs it. Times are seconds since 1970, of the season that was asked for.</summary>
    public sealed class League
    {
        /// <summary>
        /// Also tells seasons apart: it is compared with CurSeasonEndTime to detect a rollover and
        /// to decide whether the last seen rank still applies.
        /// </summary>
        [JsonPropertyName("curEndTime")] public long CurEndTime { get; set; }
        [JsonPropertyName("curStartTime")] public long CurStartTime { get; set; }
        [JsonPropertyName("id")] public string Id { get; set; } = "";
        [JsonPropertyName("leagueType")] public string? LeagueType { get; set; }
        [JsonPropertyName("name")] public string? Name { get; set; }
        [JsonPropertyName("postRolloverStrategy")] public string? PostRolloverStrategy { get; set; }
        [JsonPropertyName("preRolloverStrategy")] public string? PreRolloverStrategy { get; set; }
        [JsonPropertyName("season")] public SeasonSetting? Season { get; set; }
        [JsonPropertyName("tiers")] public List<LeagueTier>? Tiers { get; set; }

        /// <summary>
        /// Compares the Index of each tier, not its position in the list, so the order of Tiers
        /// does not matter. Null past either end of the ladder, or when the answer carried no
        /// tiers.
        /// </summary>
        public LeagueTier? GetTierByIndex(int index) => Tiers?.Find(tier => tier.Index == index);
    }

    /// <summary>A tier as the service runs it. Its name is the catalogue tier's reference.</summary>
    public sealed class LeagueTier
    {
        /// <summary>
        /// Used as the reach above and below the player when the bucket is fetched, so a value too
        /// low would cut rows from the standings.
        /// </summary>
        [JsonPropertyName("bucketCapacity")] public long BucketCapacity { get; set; }
        [JsonPropertyName("index")] public int Index { get; set; }
        [JsonPropertyName("name")] public string Name { get; set; } = "";
        [JsonPropertyName("lowerBound")] public long LowerBound { get; set; }
        [JsonPropertyName("upperBound")] public long UpperBound { get; set; }
        [JsonPropertyName("runtimeDemote")] public string? RuntimeDemote { get; set; }
        [JsonPropertyName("runtimePromote")] public string? RuntimePromote { get; set; }
        [JsonPropertyName("seasonEndDemote")] public string? SeasonEndDemote { get; set; }
        [JsonPropertyName("seasonEndPromote")] public string? SeasonEndPromote { get; set; }
        [JsonPropertyName("strategyOptions")] public Dictionary<string, string>? StrategyOptions { get; set; }

        /// <summary>
        /// On a scale of 100, so 20 means a fifth of the bucket. 0 means that nobody is promoted,
        /// whereas null, for an option that is missing or unreadable, makes the standings fail to
        /// build.
        /// </summary>
        public float? PercentPromote => Percentage("RANK_PERCENTAGE_STRATEGY_TOP");

        public float? PercentDemote => Percentage("RANK_PERCENTAGE_STRATEGY_BOTTOM");

        /// <summary>
        /// The options are text, and the invariant culture reads "12.5" alike on a device whose own
        /// culture writes a decimal comma. Missing options or a missing key give TryParse a null,
        /// which it refuses without throwing.
        /// </summary>
        private float? Percentage(string option) =>
            float.TryParse(StrategyOptions?.GetValueOrDefault(option), CultureInfo.InvariantCulture, out var value)
                ? value
                : null;
    }

    /// <summary>How a league's seasons are timed.</summary>
    public sealed class SeasonSetting
    {
        [JsonPropertyName("duration")] public int Duration { get; set; }
        [JsonPropertyName("initTime")] public int InitTime { get; set; }
        [JsonPropertyName("repeat")] public bool Repeat { get; set; }
    }
}
