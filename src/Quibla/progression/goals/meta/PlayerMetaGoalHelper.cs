/*
 * Runs one meta goal at a time from the pool that Initialize selects; without a pool the
 * operations do nothing or return null. Points come in through AddProgress, MarkComplete records
 * that the target was reached, and ClaimActiveMetaGoal pays out and moves on to the next goal.
 * Points beyond the requirement are kept on the pool and credited to the successor. Wins are
 * counted per meta goal, which is what finally exhausts a pool or makes it start over.
 */
using Com.Zorv.Sqlite;
using Quibla.Model;

namespace Quibla;

/// <summary>Starts, feeds, completes and claims the meta goals of the pool in play.</summary>
public static class PlayerMetaGoalHelper
{
    public const string META_TAG = "meta";

    /// <summary>Null when the setting names no pool of the catalogue.</summary>
    public static PlayerMetaGoalPool? ActiveMetaGoalPool { get; private set; }

    private static int ActiveGoalCount => PlayerGoalStore.PrimaryGoals.ActiveGoalCount;

    public static void Initialize() =>
        ActiveMetaGoalPool = MetaGoalPoolStore.Get(SettingsStore.GetString("meta_goal_pool")) is { } pool
            ? PlayerData.Read(pool.Reference, new PlayerMetaGoalPool { Reference = pool.Reference })
            : null;

    public static PlayerMetaGoal? GetActiveMetaGoal() =>
        ActiveMetaGoalPool is { } pool ? PlayerMetaGoalStore.InPool(pool).Find(record => record.IsActive) : null;

    /// <summary>
    /// Wins are counted at the claim, so a running meta goal is still available. With a maximum of
    /// 2 it drops out after its second claim.
    /// </summary>
    public static List<MetaGoal> GetAvailableMetaGoalsInPool(PlayerMetaGoalPool pool) => MetaGoalStore.All(metaGoal =>
        metaGoal.GoalPoolReference == pool.Reference
        && PlayerMetaGoalStore.Of(metaGoal).NumActivations < metaGoal.MaxActivations);

    /// <summary>Ends the running meta goal and starts the next; null when the pool has run dry.</summary>
    public static PlayerMetaGoal? StartNewMetaGoal()
    {
        if (ActiveMetaGoalPool is not { } pool)
            return null;

        var picked = GetNewMetaGoalFromPool(pool);
        // The old goal is switched off before the new one is switched on; otherwise the search for
        // the active goal could find the new one and reset it. This also happens when nothing was
        // picked, which leaves no goal active.
        if (GetActiveMetaGoal() is { } running)
            SetMetaGoalActive(running.Reference, active: false, write: true);
        if (picked is not null)
            InitializeNewMetaGoal(picked, pool);
        return picked;
    }

    public static void AddProgress(string reference, int amount)
    {
        if (ActiveMetaGoalPool is not { } pool || PlayerMetaGoalStore.Get(reference) is not { Complete: false } record)
            return;

        ApplicationLogger.Instance.GoalProgress(reference, StartDateString(pool), record.MetaGoal.GoalRequirement, amount,
            PlayerMetaGoal.StageReference, META_TAG, 0);
        record.Progress += amount;
        // Progress is not capped, so the excess is the whole surplus each time and replaces the
        // earlier figure. With a requirement of 10, going from 8 by 5 gives an excess of 3, and 2
        // more points make it 5.
        if (record.Progress - record.MetaGoal.GoalRequirement is > 0 and var excess)
            pool.SetExcessPoints(excess);
        record.Write();
    }

    /// <summary>
    /// Progress is not compared with the requirement here, so the caller must know that it was
    /// reached. A repeated call returns early and logs nothing.
    /// </summary>
    public static void MarkComplete(string reference)
    {
        if (ActiveMetaGoalPool is not { } pool || PlayerMetaGoalStore.Get(reference) is not { Complete: false } record)
            return;

        ApplicationLogger.Instance.GoalComplete(reference, StartDateString(pool), record.MetaGoal.GoalRequirement, 0,
            PlayerMetaGoal.StageReference, META_TAG, 0, ActiveGoalCount);
        record.Complete = true;
        record.Write();
    }

    /// <summary>Pays the running meta goal and starts the next, all or nothing. Null when there is nothing to claim.</summary>
    public static GrantedRewards? ClaimActiveMetaGoal(User user)
    {
        if (GetActiveMetaGoal() is not { Complete: true, Claimed: false } record)
            return null;

        using var transaction = new Transaction();
        // The order matters: ClaimReward refuses a record already marked claimed, and the win must
        // be counted before StartNewMetaGoal looks for goals with wins left.
        var granted = record.ClaimReward(user);
        MarkClaimed(record.Reference);
        StartNewMetaGoal();
        transaction.Commit();
        return granted;
    }

    public static void MarkClaimed(string reference)
    {
        // A second call for the same claim stops here, so a win counts once. The flag is cleared
        // when the goal is reset, which lets it be won again.
        if (PlayerMetaGoalStore.Get(reference) is not { Claimed: false } record)
            return;
        record.Claimed = true;
        record.NumActivations++;
        record.Write();
    }

    /// <param name="write">Stores the change; a meta goal that is switched off then loses its progress.</param>
    public static void SetMetaGoalActive(string reference, bool active, bool write)
    {
        if (PlayerMetaGoalStore.Get(reference) is not { } record)
            return;

        // Without write only the flag in memory changes and progress is kept. Reset stores the
        // record itself and leaves the win count alone.
        record.IsActive = active;
        if (write && active)
            record.Write();
        else if (write)
            record.Reset(resetNumActivations: false);
    }

    /// <param name="resetPool">Also ends the time limit of the pool in play, and drops its excess points.</param>
    /// <param name="pool">By default, the pool in play.</param>
    public static void ResetAllGoalsInPool(bool resetNumActivations, bool resetPool, PlayerMetaGoalPool? pool = null)
    {
        if (resetPool)
        {
            ActiveMetaGoalPool?.ToggleActivation(false);
            ActiveMetaGoalPool?.SetExcessPoints(0);
        }

        if ((pool ?? ActiveMetaGoalPool) is { } target)
            PlayerMetaGoalStore.InPool(target).ForEach(record => record.Reset(resetNumActivations));
    }

    public static string StartDateString(PlayerMetaGoalPool pool)
    {
        var hours = pool.MetaGoalPool.TimeLimitHours;
        // A timed pool's start is its end less the limit: 48 hours before the expiry. An untimed
        // pool, or one with no expiry set, reports the present instead.
        var isTimed = hours != 0 && pool.ExpirationTime != DateTime.MinValue;
        return Tuppet.StringFromDate(isTimed ? pool.ExpirationTime.AddHours(-hours) : SystemTime.Now);
    }

    private static PlayerMetaGoal? GetNewMetaGoalFromPool(PlayerMetaGoalPool pool)
    {
        // An exhausted pool gets its win counts back only if it may reset. The pool's excess
        // points are spared, because the goal about to start still has to receive them.
        if (pool.MetaGoalPool.CanReset && GetAvailableMetaGoalsInPool(pool).Count == 0)
            ResetAllGoalsInPool(resetNumActivations: true, resetPool: false, pool);

        var available = GetAvailableMetaGoalsInPool(pool);
        // An empty list goes to MinBy, which returns null for it, so PickOne is only called with
        // something to choose from.
        var picked = pool.MetaGoalPool.IsOrdered || available.Count == 0
            ? available.MinBy(metaGoal => metaGoal.Order)
            : available.PickOne();
        return PlayerMetaGoalStore.Get(picked?.Reference);
    }

    private static void InitializeNewMetaGoal(PlayerMetaGoal record, PlayerMetaGoalPool pool)
    {
        // The surplus is added before the activation, whose write stores both. It is then zeroed
        // so that the same points are not credited again.
        record.Progress += pool.ExcessPoints;
        SetMetaGoalActive(record.Reference, active: true, write: true);
        pool.SetExcessPoints(0);
        pool.ToggleActivation(true);
        // Logged last, so that the start date is read from the pool after its activation.
        ApplicationLogger.Instance.GoalReceive(record.Reference, StartDateString(pool), record.MetaGoal.GoalRequirement,
            PlayerMetaGoal.StageReference, META_TAG, 0, ActiveGoalCount);
    }
}
