/*
 * Keeps three slots filled with goals of different categories, under one of two timings that a
 * setting selects: each slot waits for its own end, or all share the group's. The inherited
 * RefreshGoalGroup asks IsReadyForUpdate, has GetNewGoalsFromPool trim, replace and add goals, and
 * then stores the next expiry. RefreshCell swaps a single goal outside that cycle.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>Three goals of different categories. A claimed one is replaced after a while; an open one never ends.</summary>
public sealed class CustomGoalGroup() : GoalGroup("custom")
{
    public const int SLOT_COUNT = 3;

    public static TimeSpan Duration => TimeSpan.FromHours(GenerateTimeHours);

    /// <summary>Whether each slot waits for its own end, and not for the group's.</summary>
    public static bool IndependentTimers => SettingsStore.GetBool("goals.bound_to_each_slot");

    /// <summary>When the player may next swap a goal.</summary>
    [JsonPropertyName("refresh_timer")] public DateTime NextRefreshTime { get; set; }

    public override Goal.GoalInterval Interval => Goal.GoalInterval.Custom;

    public override float DurationInDays => (float)Duration.TotalDays;

    /// <summary>
    /// The timer only decides when replacements come, so a completed goal stays claimable after it
    /// has run out.
    /// </summary>
    public override bool AreExpired => false;

    private static int GenerateTimeHours => SettingsStore.GetInt("goals.generate_time_hours");

    public override void Sort() => SortActiveFirst((a, b) => string.CompareOrdinal(a.Reference, b.Reference));

    public override bool IsReadyForUpdate(DateTime time) => Goals.Count != SLOT_COUNT
        || (IndependentTimers ? Goals.Any(IsVacant) : time > ExpirationTime && ActiveGoalCount < SLOT_COUNT);

    public override DateTime NextIntervalExpiration(DateTime from)
    {
        if (IndependentTimers)
            return DateTime.MinValue;
        if (ExpirationTime == DateTime.MinValue || Duration <= TimeSpan.Zero)
            return from + Duration;
        // Whole periods are added to the old expiry, which keeps the rhythm however late the
        // refresh comes. With an expiry at 10:00 and 4 hours a period, a refresh at 15:00 gives
        // 18:00; one before 10:00 leaves the expiry as it is.
        return ExpirationTime + Duration * Math.Max(0, Math.Ceiling((from - ExpirationTime) / Duration));
    }

    public override void GetNewGoalsFromPool(User user, bool updateGoalTypes)
    {
        ClearGoalsAboveCount(SLOT_COUNT);
        foreach (var goal in Goals.Where(IsVacant).Take(ReplacementsDue()).ToList())
            PickNewGoal(goal, user);

        // A slot joins the group only once it has a goal. When no category is left the loop stops,
        // and the group stays short.
        while (Goals.Count < SLOT_COUNT && PlayerGoalStore.GetNew() is var slot && PickNewGoal(slot, user))
            Goals.Add(slot);
    }

    /// <summary>Gives the slot a goal of a category that the group lacks; false when there is none.</summary>
    public bool PickNewGoal(PlayerGoal goal, User user)
    {
        // The goal being replaced is still held here, so its successor also differs from it in
        // category.
        var candidates = GoalStore.GetAllGoalsApplicableToUser(Interval)
            .FindAll(candidate => Goals.All(held => held.Goal.Category != candidate.Category));
        if (candidates.Count == 0)
            return false;

        var picked = candidates.PickOne();

        // Set before SetNewGoal, which writes the record.
        goal.ExpirationDate = SystemTime.Now + Duration;
        goal.SetNewGoal(picked.Reference, StageStore.HighestUnlocked(user.Level).Reference, user);
        return true;
    }

    /// <summary>
    /// RefreshCell does not check this, so its caller must.
    /// </summary>
    public bool CanRefresh(DateTime time) => time > NextRefreshTime;

    /// <summary>Swaps a goal at the player's wish.</summary>
    public void RefreshCell(PlayerGoal goal)
    {
        GoalHelper.LogGoalDiscarded(goal);
        PickNewGoal(goal, QuiblaApplication.User);
        SetNextRefreshTime(SystemTime.Now.AddHours(SettingsStore.GetInt("goals.refresh_cooldown_hours")));
    }

    public void SetNextRefreshTime(DateTime time)
    {
        NextRefreshTime = time;
        Write();
    }

    private static bool IsVacant(PlayerGoal goal) => !goal.IsActive && (goal.IsExpired || !IndependentTimers);

    /// <summary>
    /// Under the shared timer, one replacement is due for the expiry itself and one for each full
    /// period since: 5 hours late with 4-hour periods gives 2. It relies on the old expiry, which
    /// is updated only after the goals are picked.
    /// </summary>
    private int ReplacementsDue()
    {
        if (IndependentTimers)
            return SLOT_COUNT;
        return GenerateTimeHours == 0 ? 1 : (int)(SystemTime.Now - ExpirationTime).TotalHours / GenerateTimeHours + 1;
    }
}
