using Com.Zorv.Sqlite;
using Quibla.Model;

namespace Quibla;

/// <summary>The goals of one interval, which end together and are then replaced.</summary>
[SQLiteModelName("goal_group")]
public abstract class GoalGroup(string reference) : PlayerData(reference)
{
    /// <summary>Rebuilt from the slots at every load.</summary>
    [JsonIgnore] public List<PlayerGoal> Goals { get; } = [];

    /// <summary>Whether the player has opened the goals since the last refresh.</summary>
    [JsonPropertyName("introduced")] public bool IntroducedToUser { get; set; }

    /// <summary>The minimum date before the first refresh. Stored profiles have it under this unlikely key.</summary>
    [JsonPropertyName("goal_reference")] public DateTime ExpirationTime { get; set; }

    public abstract Goal.GoalInterval Interval { get; }

    public abstract float DurationInDays { get; }

    public float DurationInHours => DurationInDays * TimeSpan.HoursPerDay;

    public TimeSpan TimeRemaining => Tuppet.TimeLeftUntil(ExpirationTime);

    public virtual bool AreExpired => TimeRemaining == TimeSpan.Zero;

    public bool HasUnseenProgress => Goals.Any(goal => goal.ProgressLastSeen < goal.Progress);

    public int ActiveGoalCount => Goals.Count(goal => goal.IsActive);

    public bool HasUnclaimedGoal => ActiveGoalCount > 0;

    public int ClaimableGoalCount => Goals.Count(goal => goal.IsClaimable);

    /// <summary>The UTC hour at which the day's and the week's goals end.</summary>
    protected static int RollOverHour => SettingsStore.GetInt("daily_roll_over_hour");

    public virtual float GetRewardMultiplier(string itemReference) => 1;

    /// <summary>Puts the goals in the order in which they are shown.</summary>
    public virtual void Sort()
    {
    }

    public abstract DateTime NextIntervalExpiration(DateTime from);

    public virtual bool IsReadyForUpdate(DateTime time) => time > ExpirationTime;

    /// <summary>Refills the group when it is due; true when its goals changed.</summary>
    public bool RefreshGoalGroup(User user, DateTime time, bool updateGoalTypes = true)
    {
        if (!GoalHelper.FeatureAvailable)
        {
            var hadGoals = Goals.Count > 0;
            Goals.Clear();
            return hadGoals;
        }

        if (!IsReadyForUpdate(time))
            return false;

        // Fresh goals under the old expiry would be replaced again, so the two are stored together.
        using var transaction = new Transaction();
        GetNewGoalsFromPool(user, updateGoalTypes);
        if (Goals.Count > 0)
        {
            IntroducedToUser = false;
            UpdateExpirationTime(time);
        }
        transaction.Commit();
        return Goals.Count > 0;
    }

    /// <summary>Sets every goal that applies to the player, or else starts the present ones afresh.</summary>
    public virtual void GetNewGoalsFromPool(User user, bool updateGoalTypes)
    {
        var stage = StageStore.HighestUnlocked(user.Level).Reference;
        var wanted = updateGoalTypes ? GoalStore.GetAllGoalsApplicableToUser(Interval) : Goals.ConvertAll(goal => goal.Goal);
        ClearGoalsAboveCount(wanted.Count);
        foreach (var (index, goal) in wanted.Index())
        {
            if (index == Goals.Count)
                Goals.Add(PlayerGoalStore.GetNew());
            Goals[index].SetNewGoal(goal.Reference, stage, user);
        }
    }

    public void ClearGoalsAboveCount(int maxCount)
    {
        while (Goals.Count > maxCount)
        {
            var surplus = Goals.PopAt(Goals.Count - 1);
            surplus.Clear();

            // Unless the slot is stored as free, its goal is back at the next launch.
            surplus.Write();
        }
    }

    public void UpdateExpirationTime(DateTime time) => SetExpirationTime(NextIntervalExpiration(time));

    public void SetExpirationTime(DateTime time)
    {
        ExpirationTime = time;
        Write();
    }

    public void RecordGamePlayed()
    {
        foreach (var goal in Goals.Where(goal => goal.IsActive))
        {
            goal.GamesPlayed++;
            goal.Write();
        }
    }

    public void RecordGoalIntroducedToUser()
    {
        IntroducedToUser = true;
        Write();
    }

    protected void SortActiveFirst(Comparison<PlayerGoal> then) =>
        Goals.Sort((a, b) => a.IsActive == b.IsActive ? then(a, b) : b.IsActive.CompareTo(a.IsActive));
}
