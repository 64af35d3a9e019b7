namespace Quibla.Model;

/// <summary>What a band of ranks earns in a season. Better bands sort first.</summary>
public sealed class LeagueTierReward : IComparable<LeagueTierReward>
{
    [JsonPropertyName("rank_min_percent")] public int RankMinPercent { get; set; }
    [JsonPropertyName("rank_max_percent")] public int RankMaxPercent { get; set; }
    [JsonPropertyName("item_rewards")] public ItemAmountWithData[] ItemRewards { get; set; } = [];

    /// <summary>Both edges count, so neighbouring bands share a rank.</summary>
    public bool Holds(long rank, long numUsersInBucket) =>
        rank >= Math.Max(1, League.Places(RankMinPercent, numUsersInBucket))
        && rank <= Math.Max(1, League.Places(RankMaxPercent, numUsersInBucket));

    public int CompareTo(LeagueTierReward? other) =>
        other is null ? 1 : (RankMinPercent, RankMaxPercent).CompareTo((other.RankMinPercent, other.RankMaxPercent));
}
