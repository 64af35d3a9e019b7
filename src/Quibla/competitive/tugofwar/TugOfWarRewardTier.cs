namespace Quibla.Model;

/// <summary>A band of places on a team's board, with its own reward and an extra one for each team if it wins.</summary>
public sealed class TugOfWarRewardTier
{
    /// <summary>The last place covered; negative for every place after the previous tier, in the last tier only.</summary>
    [JsonPropertyName("max_rank")] public int MaxRank { get; set; }

    [JsonPropertyName("team_a_reward")] public ItemAmountWithData? TeamAReward { get; set; }
    [JsonPropertyName("reward")] public ItemAmountWithData? Reward { get; set; }
    [JsonPropertyName("team_b_reward")] public ItemAmountWithData? TeamBReward { get; set; }
    [JsonPropertyName("icon_type")] public string? IconType { get; set; }
}

/// <summary>A point of a scripted pull: team_a's share of the rope at a fraction of the event's time.</summary>
public sealed class TugOfWarProgressionInfo
{
    [JsonPropertyName("interval")] public float Interval { get; set; }
    [JsonPropertyName("score")] public float Score { get; set; }
}
