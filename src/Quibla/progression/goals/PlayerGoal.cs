using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>A numbered slot that holds one goal of the player, or is free.</summary>
[SQLiteModelName("player_goal")]
public sealed class PlayerGoal : PlayerData
{
    // Recorded during a match and applied at its end.
    private int pendingProgress;

    /// <summary>Empty in a free slot.</summary>
    [JsonPropertyName("goal_reference")] public string GoalReference { get; set; } = "";

    [JsonPropertyName("progress")] public int Progress { get; set; }
    [JsonPropertyName("progress_last_seen")] public int ProgressLastSeen { get; set; }
    [JsonPropertyName("claimed")] public bool RewardClaimed { get; set; }

    /// <summary>The catalogue's requirement as it was scaled for the player when the goal was set.</summary>
    [JsonPropertyName("progress_requirement")] public int ProgressRequirement { get; set; }

    /// <summary>The slot's own end, in a custom group.</summary>
    [JsonPropertyName("expiration_date")] public DateTime ExpirationDate { get; set; }

    [JsonPropertyName("games_played")] public int GamesPlayed { get; set; }
    [JsonPropertyName("stage")] public string? StageReference { get; set; }

    /// <summary>The catalogue record. Every goal in a group has one.</summary>
    public Goal Goal => GoalStore.Require(GoalReference);

    public bool IsFree => string.IsNullOrEmpty(GoalReference);

    public bool IsActive => GoalStore.Get(GoalReference) is not null && !RewardClaimed;

    public bool ProgressCompleted => Progress >= ProgressRequirement;

    public bool IsClaimable => ProgressCompleted && !RewardClaimed;

    public float ProgressPercent => (float)Progress / ProgressRequirement;

    public bool HasUnseenProgress => Progress != ProgressLastSeen;

    public TimeSpan TimeRemaining => Tuppet.TimeLeftUntil(ExpirationDate);

    public bool IsExpired => TimeRemaining == TimeSpan.Zero;

    public List<ItemAmountWithData> Rewards =>
        [.. Goal.Rewards.Select(reward => reward.ReplacedByAltIfNeeded().WithScaledAmount(RewardMultiplier))];

    public ItemAmountWithData? FirstReward => Rewards.FirstOrDefault();

    public void SetNewGoal(string goalReference, string? stageReference, User user)
    {
        (GoalReference, StageReference) = (goalReference, stageReference);
        Reset(user);
    }

    /// <summary>Starts the same goal afresh.</summary>
    public void Reset(User user)
    {
        Progress = ProgressLastSeen = GamesPlayed = 0;
        RewardClaimed = false;
        ProgressRequirement = PlayerGoalStore.GetProgressRequirement(this, user);
        Write();
    }

    /// <summary>Frees the slot, in memory only.</summary>
    public void Clear() => GoalReference = "";

    public void RecordPendingProgress(Goal.Types type, int diff) => SetPendingProgress(type, pendingProgress + diff);

    public void SetPendingProgress(Goal.Types type, int value)
    {
        if (type == Goal.Type)
            pendingProgress = value;
    }

    public void ResetPendingProgress() => pendingProgress = 0;

    /// <summary>Gives the change, which is negative when the progress fell.</summary>
    public int ApplyPendingProgress()
    {
        var before = Progress;
        Progress = Math.Max(0, Math.Min(before + pendingProgress, ProgressRequirement));
        ResetPendingProgress();
        Write();
        return Progress - before;
    }

    public void RecordProgressSeenByUser()
    {
        ProgressLastSeen = Progress;
        Write();
    }

    public float RewardMultiplier(string itemReference) => PlayerGoalStore.GetRewardMultiplier(itemReference, Goal.Interval);

    /// <summary>Null when the goal is not complete, or already claimed.</summary>
    public GrantedRewards? ClaimReward(User user)
    {
        if (!IsClaimable)
            return null;

        using var transaction = new Transaction();
        var granted = user.Grant(Rewards, new TransactionData("goal_reward_receive", GoalReference));
        RewardClaimed = true;
        Write();
        transaction.Commit();
        return granted;
    }
}
