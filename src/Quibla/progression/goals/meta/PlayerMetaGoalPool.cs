using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>The player's run through a pool of meta goals, under its reference.</summary>
[SQLiteModelName("player_meta_goal_pool")]
public sealed class PlayerMetaGoalPool : PlayerData
{
    [JsonPropertyName("expiration_time")] public DateTime ExpirationTime { get; set; }
    [JsonPropertyName("active")] public bool Active { get; set; }

    /// <summary>The points by which the running meta goal is past its requirement. The next one starts with them.</summary>
    [JsonPropertyName("excess_points")] public int ExcessPoints { get; set; }

    public MetaGoalPool MetaGoalPool => MetaGoalPoolStore.Require(Reference);

    public TimeSpan TimeRemaining => Tuppet.TimeLeftUntil(ExpirationTime);

    /// <summary>The time limit starts when an inactive pool is activated.</summary>
    public void ToggleActivation(bool activate)
    {
        if (activate && !Active)
            ExpirationTime = SystemTime.Now.AddHours(MetaGoalPool.TimeLimitHours);
        Active = activate;
        Write();
    }

    public void SetExcessPoints(int excess)
    {
        ExcessPoints = excess;
        Write();
    }
}
