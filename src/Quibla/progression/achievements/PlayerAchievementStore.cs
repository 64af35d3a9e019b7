/*
 * Keeps the player's achievement records and applies recorded actions to them. RecordAction
 * selects the eligible achievements, ModifyProgress changes the amount, AdvanceTiers passes each
 * tier that is now met, and Announce writes the record and notifies listeners. Flags such as
 * tutorial steps share the records but have no catalogue entry, so code that handles both must
 * check AchievementStore before touching tiers.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>The player's progress in achievements, and the one-shot flags that are kept in the same records.</summary>
public sealed class PlayerAchievementStore : PlayerStore<PlayerAchievement>
{
    /// <summary>The only flag that is not a tutorial step.</summary>
    public const string AlreadyRatedFlag = "rating_prompt.already_rated";

    /// <summary>
    /// Goes through the catalogue's keys, so flags are left out, while enabled hidden achievements
    /// are counted.
    /// </summary>
    public static int NumberOfAchievementsWithClaimableRewards => AchievementStore.AllKeys()
        .Count(reference => PlayerAchievementHelper.EligibleFor(reference) && GetOrCreate(reference).IsClaimable);

    public static new void Load(bool force = false)
    {
        if (!LoadRecords(force))
            return;

        SettingsStore.Load();
        AchievementStore.Load();
        FTUEStore.Load();
        // Drops records that are neither an achievement, a tutorial step nor the rating flag. The
        // achievement and tutorial stores must be loaded first, since IsKnown looks in them.
        Replace(All(record => IsKnown(record.Reference)));
        ReopenTutorial();
    }

    /// <summary>A missing record is made in memory, and stored at its first change.</summary>
    public static PlayerAchievement GetOrCreate(string reference)
    {
        if (Get(reference) is { } known)
            return known;

        var record = Records[reference] = new PlayerAchievement { Reference = reference };
        // Flags are not logged as received; an achievement starts at tier 0.
        if (AchievementStore.Contains(reference))
            ApplicationLogger.Instance.AchievementReceive(reference, 0);
        return record;
    }

    public static int GetProgress(string reference) => GetOrCreate(reference).Progress;

    public static int GetLastSeenProgress(string reference) => GetOrCreate(reference).ProgressLastSeen;

    /// <summary>
    /// Compares for difference, not for a rise, so progress reset to zero by a new tier also counts
    /// as unseen.
    /// </summary>
    public static bool HasUnseenProgress(string reference) => GetLastSeenProgress(reference) != GetProgress(reference);

    public static int GetCurTierIndex(string reference) => GetOrCreate(reference).CurTierIndex;

    public static int GetHighestTierIndexClaimed(string reference) => GetOrCreate(reference).HighestTierIndexClaimed;

    public static int? GetLowestClaimableRewardTierIndex(string reference) => GetOrCreate(reference).LowestClaimableTierIndex;

    public static DateTime GetDateCompleted(string reference) => GetOrCreate(reference).DateCompleted;

    public static bool HasRetroactiveProgressBeenGranted(string reference) => GetOrCreate(reference).RetroactiveProgressGranted;

    /// <summary>Moves every achievement that the action feeds, or only the whitelisted one.</summary>
    public static void RecordAction(
        Achievement.Action action, int amount = 1, string? parameter = null, string? whitelistedAchievementRef = null,
        bool retroactive = false)
    {
        var fed = AchievementStore.All(achievement => achievement.ActionRequired == action
            && PlayerAchievementHelper.EligibleFor(achievement.Reference)
            && (string.IsNullOrEmpty(whitelistedAchievementRef) || achievement.Reference == whitelistedAchievementRef));
        foreach (var achievement in fed)
        {
            var record = GetOrCreate(achievement.Reference);
            // The parameter is checked against the tier held before this action, not against any
            // tier the action may lead to.
            if (!record.Complete && achievement.AcceptsParameter(parameter, record.CurTierIndex))
                ModifyProgress(record, amount, retroactive);
        }
    }

    /// <summary>Completes an achievement for good, or sets the flag of any other reference.</summary>
    public static void MarkComplete(string reference)
    {
        // A second call returns here, so the completion date is not overwritten. Flags pass
        // EligibleFor because they have no catalogue entry.
        if (!PlayerAchievementHelper.EligibleFor(reference) || GetOrCreate(reference) is not { Complete: false } record)
            return;

        record.Complete = true;
        record.DateCompleted = SystemTime.Now;
        if (AchievementStore.Get(reference) is { } achievement)
        {
            // The tier must be set before the progress, whose requirement is read from it. With
            // requirements 10, 20 and 30, this gives tier 2 and progress 30.
            // HighestTierIndexClaimed stays as it was, so unclaimed lower tiers can still be
            // claimed.
            record.CurTierIndex = achievement.NumTiers - 1;
            record.Progress = record.ProgressRequiredForCurTier;
        }
        Announce(record);
    }

    public static void RecordProgressSeen(string reference)
    {
        var record = GetOrCreate(reference);
        record.ProgressLastSeen = record.Progress;
        // Written without the update event, unlike other changes to a record.
        record.Write();
    }

    public static void MarkTierRewardClaimed(string reference, int tierIndex)
    {
        var record = GetOrCreate(reference);
        // Claims must go up one tier at a time: the next claimable tier is this one plus one, so a
        // skipped tier could no longer be claimed.
        record.HighestTierIndexClaimed = tierIndex;
        Announce(record);
    }

    public static void Remove(string reference)
    {
        Delete(reference);
        ReopenTutorial();
    }

    private static bool IsKnown(string reference) =>
        AchievementStore.Contains(reference) || FTUEStore.Contains(reference) || reference == AlreadyRatedFlag;

    private static void ReopenTutorial()
    {
        FTUEManager.Initialize();
    }

    private static void ModifyProgress(PlayerAchievement record, int amount, bool retroactive)
    {
        // SetProgress replaces the old value and can lower it. With None the progress stays, but
        // the record is still checked, written and announced.
        record.Progress = record.Achievement.ActionConsequence switch
        {
            Achievement.ActionConsequences.AddProgress => record.Progress + amount,
            Achievement.ActionConsequences.SetProgress => amount,
            _ => record.Progress,
        };
        AdvanceTiers(record);
        record.RetroactiveProgressGranted |= retroactive;
        // On the last tier MarkComplete has already written the record, but before the retroactive
        // flag was set; this write stores the flag.
        Announce(record);
    }

    private static void AdvanceTiers(PlayerAchievement record)
    {
        // One action can pass several tiers. With requirements 10, 20 and 30 and no reset,
        // progress 22 passes tiers 0 and 1 and stops at tier 2. With reset, it passes tier 0 and
        // starts tier 1 at zero. Each round raises the tier or returns, so the loop ends.
        while (record.CurTierComplete)
        {
            ApplicationLogger.Instance.AchievementComplete(record.Reference, record.CurTierIndex);
            if (record.OnLastTier)
            {
                MarkComplete(record.Reference);
                return;
            }

            ApplicationLogger.Instance.AchievementReceive(record.Reference, ++record.CurTierIndex);
            if (record.Achievement.ResetProgressOnReachNewTier)
                record.Progress = 0;
        }
    }

    private static void Announce(PlayerAchievement record)
    {
        record.Write();
        EventManager.Trigger(EventKeys.AchievementUpdate);
    }
}
