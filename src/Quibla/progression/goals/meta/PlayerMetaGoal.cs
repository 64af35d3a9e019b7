using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>The player's progress in a meta goal, under its reference.</summary>
[SQLiteModelName("player_meta_goal")]
public sealed class PlayerMetaGoal : PlayerData
{
    /// <summary>The points collected, which may pass the requirement.</summary>
    [JsonPropertyName("quantity")] public int Progress { get; set; }

    [JsonPropertyName("claimed")] public bool Claimed { get; set; }

    /// <summary>Whether the goals screen has seen the requirement reached.</summary>
    [JsonPropertyName("completed")] public bool Complete { get; set; }

    [JsonPropertyName("active")] public bool IsActive { get; set; }

    /// <summary>How often it has been won.</summary>
    [JsonPropertyName("num_activations")] public int NumActivations { get; set; }

    public static string StageReference => StageStore.HighestUnlocked(QuiblaApplication.User.Level).Reference;

    public MetaGoal MetaGoal => MetaGoalStore.Require(Reference);

    /// <summary>Null unless it is complete and unclaimed. Marking it claimed is the caller's next step.</summary>
    public GrantedRewards? ClaimReward(User user)
    {
        if (Claimed || !Complete)
            return null;

        using var transaction = new Transaction();
        var granted = user.Grant(MetaGoal.Reward, new TransactionData("meta_goal_reward_receive", Reference));
        Write();
        transaction.Commit();
        return granted;
    }

    public void Reset(bool resetNumActivations)
    {
        IsActive = Claimed = Complete = false;
        Progress = 0;
        if (resetNumActivations)
            NumActivations = 0;
        Write();
    }
}
