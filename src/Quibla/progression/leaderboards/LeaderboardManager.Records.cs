namespace Quibla;

public static partial class LeaderboardManager
{
    /// <summary>A board as the service knows it.</summary>
    public sealed class Leaderboard
    {
        public Leaderboard()
        {
        }

        public Leaderboard(string name, string type, string shard, long end)
        {
            (Name, TypeId, ShardId) = (name, type, shard);
            (EndTime, FinalValue) = type == TimeLimited ? (end, 0L) : (0L, end);
        }

        /// <summary>When a time-limited board ends, in seconds since 1970.</summary>
        [JsonPropertyName("endTime")] public long EndTime { get; set; }

        /// <summary>The end value of any other board.</summary>
        [JsonPropertyName("finalValue")] public long FinalValue { get; set; }

        [JsonPropertyName("name")] public string Name { get; set; } = "";
        [JsonPropertyName("shardId")] public string ShardId { get; set; } = "";
        [JsonPropertyName("typeId")] public string TypeId { get; set; } = "";

        /// <summary>The name without the number of the period.</summary>
        public string Reference => Name.Split('-')[0];
    }

    /// <summary>One entry on a board: a player, or whatever a feature scores, such as a team.</summary>
    public sealed class Entity
    {
        [JsonPropertyName("entityId")] public string EntityId { get; set; } = "";

        /// <summary>The JSON of a <see cref="LeaderboardHelper.EntityData"/>.</summary>
        [JsonPropertyName("data")] public string? Data { get; set; }

        [JsonPropertyName("score")] public long Score { get; set; }
        [JsonPropertyName("deltaRank")] public int DeltaRank { get; set; }
        [JsonPropertyName("rank")] public int Rank { get; set; }

        public Entity Clone() => new() { EntityId = EntityId, Data = Data, Score = Score, Rank = Rank };
    }

    /// <summary>One board's part of an answer.</summary>
    public sealed class LeaderboardScores
    {
        [JsonPropertyName("leaderboard")] public Leaderboard? Leaderboard { get; set; }

        /// <summary>The entries that were asked for by id.</summary>
        [JsonPropertyName("entities")] public List<Entity>? Entities { get; set; }

        [JsonPropertyName("topEntities")] public List<Entity>? TopEntities { get; set; }
        [JsonPropertyName("aboveEntities")] public List<Entity>? AboveEntities { get; set; }
        [JsonPropertyName("belowEntities")] public List<Entity>? BelowEntities { get; set; }
        [JsonPropertyName("selfEntity")] public Entity? SelfEntity { get; set; }

        /// <summary>
        /// The player's entry in one of the lists. For the top, which need not hold it, it is the answer's own.
        /// </summary>
        public Entity? FindSelf(List<Entity>? list) => list is not null && list == TopEntities
            ? SelfEntity
            : list?.Find(entity => entity.EntityId == AuthenticationStore.UserId);

        /// <summary>Ranks <see cref="Entities"/> among themselves, from 1.</summary>
        public void RankEntities()
        {
            Entities?.Sort((a, b) => a.Rank.CompareTo(b.Rank));
            foreach (var (index, entity) in (Entities ?? []).Index())
                entity.Rank = index + 1;
        }
    }

    /// <summary>Where an entity finished on a board that has ended.</summary>
    public sealed class LeaderboardResult
    {
        [JsonPropertyName("leaderboard")] public Leaderboard Leaderboard { get; set; } = new();
        [JsonPropertyName("selfEntity")] public Entity Entity { get; set; } = new();
    }

    /// <summary>By entity id, its scores on each board.</summary>
    public sealed class GetScoresResponse : JsonPayload<GetScoresResponse>
    {
        [JsonPropertyName("entityResults")] public Dictionary<string, List<LeaderboardScores>>? Scores { get; set; }

        public Dictionary<string, LeaderboardScores>? GetScoresForEntity(string entityId) =>
            Scores?.GetValueOrDefault(entityId) is { } scores ? ByReference(scores) : null;

        public LeaderboardScores? GetScoresForBoard(string entityId, string reference) =>
            GetScoresForEntity(entityId)?.GetValueOrDefault(reference);
    }

    /// <summary>The top of each board, and chosen entries on it.</summary>
    public sealed class GetEntityScoresResponse : JsonPayload<GetEntityScoresResponse>
    {
        [JsonPropertyName("leaderboardScores")] public List<LeaderboardScores>? Scores { get; set; }

        public Dictionary<string, LeaderboardScores> ScoresByReference => ByReference(Scores ?? []);
    }

    /// <summary>The boards that have ended since the last check.</summary>
    public sealed class GetResultsResponse : JsonPayload<GetResultsResponse>
    {
        [JsonPropertyName("lastResultTime")] public long LastResultTime { get; set; }
        [JsonPropertyName("leaderboards")] public List<LeaderboardResult>? Leaderboards { get; set; }
    }
}
