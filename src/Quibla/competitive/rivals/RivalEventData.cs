namespace Quibla.Model;

/// <summary>The rules of a rival event: how long bounties can be picked, how long a rivalry lasts, and what is at stake.</summary>
public sealed class RivalEventData
{
    [JsonPropertyName("matchmaking_end_time")] public DateTime MatchmakingEndTime { get; set; }
    [JsonPropertyName("match_duration_mins")] public int MatchDurationMins { get; set; }

    /// <summary>In display order.</summary>
    [JsonPropertyName("bounties")] public RivalEventBounty[] Bounties { get; set; } = [];

    public TimeSpan MatchDuration => TimeSpan.FromMinutes(MatchDurationMins);

    public RivalEventBounty? GetBountyOfLevel(int level) => Array.Find(Bounties, bounty => bounty.BountyLevel == level);
}
