namespace Quibla.Model;

/// <summary>A scoreboard of the catalogue.</summary>
public sealed class Leaderboard : CatalogueRecord
{
    /// <summary>Which of the lobby's fetches brings a board.</summary>
    public enum FetchGroups { None, Regular, MillionDollarWinners }

    [JsonPropertyName("type")] public string Type { get; set; } = "";

    /// <summary>What the board counts. A score is posted to every board of its objective.</summary>
    [JsonPropertyName("objective")] public string? Objective { get; set; }

    /// <summary>The minutes of one period of a time-limited board, if it repeats; the end value of any other.</summary>
    [JsonPropertyName("interval")] public int Interval { get; set; }

    /// <summary>One reward for each rank, from the first.</summary>
    [JsonPropertyName("rewards")] public ItemAmountWithData[] Rewards { get; set; } = [];

    /// <summary>The key of the title's text.</summary>
    [JsonPropertyName("name")] public string Name { get; set; } = "";

    [JsonPropertyName("entity_is_user_id")] public bool EntityIsUserId { get; set; }
    [JsonPropertyName("fetch_group")] public FetchGroups FetchGroup { get; set; }

    /// <summary>The end of the board, or of its first period.</summary>
    [JsonPropertyName("end_time")] public DateTime EndTime { get; set; }

    public bool IsOpen => Interval > 0 || EndTime > SystemTime.Now;

    public ItemAmountWithData? RewardForRank(int rank) => Rewards.ElementAtOrDefault(rank - 1);

    /// <summary>The board on the service. Each period of a repeating board is one of its own.</summary>
    public LeaderboardManager.Leaderboard GetSendableLeaderboard(string shard = LeaderboardManager.DefaultShard)
    {
        if (Type != LeaderboardManager.TimeLimited)
            return new(Reference, Type, shard, Interval);
        if (Interval <= 0)
            return new(Reference, Type, shard, EndTime.SecondsSinceEpoch());

        var elapsed = SystemTime.Now - EndTime;
        var period = elapsed > TimeSpan.Zero ? (long)elapsed.TotalMinutes / Interval + 1 : 0;
        return new($"{Reference}-{period}", Type, shard, EndTime.AddMinutes(period * Interval).SecondsSinceEpoch());
    }
}
