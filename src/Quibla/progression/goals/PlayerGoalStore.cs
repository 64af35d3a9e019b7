/*
 * Keeps the player's goal slots and sorts them into the group in play. Load reads the slots, the
 * catalogues they refer to and the stored group, and only then places each slot by the interval of
 * its goal. Slots are recycled and not deleted: GetNew hands out a free one before it creates
 * another. UpdateGoals lets each group refill itself, and the remaining queries read the groups or
 * the slots directly.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>The player's goal slots, and the groups that they form.</summary>
public sealed partial class PlayerGoalStore : PlayerStore<PlayerGoal>
{
    /// <summary>
    /// Load puts another object here, so a reference kept from before it would show a group without
    /// the loaded slots.
    /// </summary>
    public static GoalGroup PrimaryGoals { get; private set; } = new DailyGoalGroup();

    public static IReadOnlyList<GoalGroup> ActiveGoalGroups => [PrimaryGoals];

    public static List<PlayerGoal> AllGoals => All();

    public static List<string> AllGoalReferences => All(goal => !goal.IsFree).ConvertAll(goal => goal.GoalReference);

    public static bool HasUnseenProgress => ActiveGoalGroups.Any(group => group.HasUnseenProgress);

    /// <summary>
    /// True for open goals too, complete or not; only NumberOfUnclaimedCompletedGoals looks at
    /// completion.
    /// </summary>
    public static bool HasUnclaimedGoal => ActiveGoalGroups.Any(group => group.HasUnclaimedGoal);

    public static bool HasActiveGoals => ActiveGoalGroups.Any(group => group.Goals.Count > 0);

    public static int NumberOfUnclaimedCompletedGoals => ActiveGoalGroups.Sum(group => group.ClaimableGoalCount);

    public static new void Load(bool force = false)
    {
        if (!LoadRecords(force))
            return;

        GoalStore.Load(force);
        StageStore.Load(force);
        PrimaryGoals = PlayerData.Read(DailyGoalGroup.RecordReference, new DailyGoalGroup());
        foreach (var slot in Records.Values)
            Place(slot);
    }

    public static GoalGroup? GroupWithInterval(Goal.GoalInterval interval) =>
        ActiveGoalGroups.FirstOrDefault(group => group.Interval == interval);

    public static PlayerGoal? GetByGoalReference(string reference) =>
        Records.Values.FirstOrDefault(goal => goal.GoalReference == reference);

    /// <summary>A free slot, or a new one, which is stored when it is given a goal.</summary>
    public static PlayerGoal GetNew()
    {
        if (Records.Values.FirstOrDefault(slot => slot.IsFree) is { } free)
            return free;

        // The record count is tried first, then the numbers below it. These are one more than
        // there are records, so one is always unused: with slots 0, 1 and 3, the number 3 is taken
        // and 2 is found.
        var reference = Enumerable.Range(0, Records.Count).Prepend(Records.Count)
            .Select(number => $"{number}").First(number => !Exists(number));
        // The slot joins the records while still free, so a second call before it is given a goal
        // returns the same slot.
        return Records[reference] = new PlayerGoal { Reference = reference };
    }

    /// <summary>Refreshes every group; true when any changed.</summary>
    public static bool UpdateGoals(User user) =>
        ActiveGoalGroups.Aggregate(false, (changed, group) => group.RefreshGoalGroup(user, SystemTime.Now) || changed);

    public static float GetRewardMultiplier(string itemReference, Goal.GoalInterval interval) =>
        GroupWithInterval(interval)?.GetRewardMultiplier(itemReference) ?? 1;

    public static bool RewardClaimable(PlayerGoal goal) =>
        GroupWithInterval(goal.Goal.Interval) is { AreExpired: false } && goal.IsClaimable;

    /// <summary>When the goal began, which identifies it in analytics.</summary>
    public static string StartDateString(PlayerGoal goal)
    {
        var end = goal.Goal.Interval == Goal.GoalInterval.Custom && CustomGoalGroup.IndependentTimers
            ? goal.ExpirationDate
            : GroupWithInterval(goal.Goal.Interval)?.ExpirationTime ?? DateTime.MinValue;
        // The start is counted back from the end. Without a known end the present stands in for
        // it, as AddHours would throw on going below DateTime.MinValue.
        return Tuppet.StringFromDate((end == DateTime.MinValue ? SystemTime.Now : end).AddHours(-goal.Goal.DurationHours));
    }

    /// <summary>Moves the goals whose stage has left the catalogue. The change is stored with each one's next.</summary>
    public static void FixBrokenStageReferences(string maxUnlockedStageReference)
    {
        foreach (var goal in All(goal => !goal.IsFree && StageStore.Get(goal.StageReference) is null))
            goal.StageReference = maxUnlockedStageReference;
    }

    /// <summary>
    /// A slot is freed when its goal has left the catalogue or its interval has no group in play.
    /// GetNew may then reuse it.
    /// </summary>
    private static void Place(PlayerGoal slot)
    {
        if (GoalStore.Get(slot.GoalReference) is { } goal && GroupWithInterval(goal.Interval) is { } group)
            group.Goals.Add(slot);
        else
            slot.Clear();
    }
}
