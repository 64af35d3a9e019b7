/*
 * Routes game events to the player's active goals and keeps those goals current. Progress takes
 * two steps: it is first recorded as pending on a goal, then ApplyPendingProgress makes it count
 * and reports the outcome. The Immediately methods do both at once, while RecordPendingProgress
 * and RecordPlayedOnStage do only the first. Gift box and expert events go through Count, which
 * applies them at once to every goal of the matching type.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>Where the rest of the game feeds and refreshes the goals.</summary>
public static partial class GoalHelper
{
    /// <summary>One change of a goal's progress.</summary>
    public readonly record struct ApplyProgressResult(int ProgressApplied, bool JustCompletedGoal, PlayerGoal Goal);

    public static bool FeatureAvailable => FeatureManager.IsAvailable(FeatureManager.Goals);

    /// <summary>
    /// Evaluated anew at each use, so a loop that runs after UpdateGoals sees the replaced goals.
    /// </summary>
    private static IEnumerable<PlayerGoal> GoalsInPlay => PlayerGoalStore.ActiveGoalGroups.SelectMany(group => group.Goals);

    /// <summary>Replaces the goals that have ended, and logs both lots; true when anything changed.</summary>
    public static bool UpdateCurrentGoals(User user)
    {
        // Must run before UpdateGoals, while the expired groups still hold the goals that are to
        // be logged.
        foreach (var group in PlayerGoalStore.ActiveGoalGroups.Where(group => group.AreExpired))
            group.Goals.ForEach(LogGoalEnded);
        if (!PlayerGoalStore.UpdateGoals(user))
            return false;

        foreach (var goal in GoalsInPlay)
            LogGoalReceived(goal);
        return true;
    }

    public static bool ShouldShowGoalsOnLobbyEnter(User user, bool log = true)
    {
        if (!PlayerGoalStore.HasUnclaimedGoal || !FeatureAvailable || !FeatureManager.Introduced(FeatureManager.Goals))
            return false;
        if (LeaguesHelper.ShouldShowSeasonRolloverOnLobbyEnter())
            return false;

        // The goals are refreshed either way; log only decides whether the analytics are sent. The
        // check below must come after, so that it judges the new groups.
        if (log)
            UpdateCurrentGoals(user);
        else
            PlayerGoalStore.UpdateGoals(user);
        return PlayerGoalStore.ActiveGoalGroups.Any(group => group.HasUnseenProgress || !group.IntroducedToUser);
    }

    public static void RecordPendingProgress(Goal.Types type, int diff)
    {
        foreach (var goal in GoalsInPlay)
            goal.RecordPendingProgress(type, diff);
    }

    public static void ApplyProgressImmediately(Goal.Types type, int progress, Action<ApplyProgressResult>? onProgress = null)
    {
        // Works on a copy because onProgress and the GoalComplete handlers run inside the loop and
        // could change the groups being walked.
        foreach (var goal in GoalsInPlay.ToList())
            ApplyProgressImmediately(goal, type, onProgress, progress);
    }

    /// <summary>
    /// Here progress is the total to reach, not an amount to add.
    /// </summary>
    public static void SetProgressImmediately(Goal.Types type, int progress, Action<ApplyProgressResult>? onProgress = null)
    {
        foreach (var goal in GoalsInPlay.ToList())
            SetProgressImmediately(goal, type, onProgress, progress);
    }

    public static void ApplyProgressImmediately(
        PlayerGoal goal, Goal.Types type, Action<ApplyProgressResult>? onProgress, int progress)
    {
        if (goal.Goal.Type != type)
            return;
        goal.RecordPendingProgress(type, progress);
        ApplyPendingProgress(goal, onProgress);
    }

    public static void SetProgressImmediately(
        PlayerGoal goal, Goal.Types type, Action<ApplyProgressResult>? onProgress, int progress)
    {
        if (goal.Goal.Type != type)
            return;
        // Pending progress is a difference, so the target is turned into one: at progress 5, a
        // target of 8 gives 3 and a target of 2 gives -3.
        goal.SetPendingProgress(type, progress - goal.Progress);
        ApplyPendingProgress(goal, onProgress);
    }

    /// <param name="onProgress">Called only when the progress rose.</param>
    public static void ApplyPendingProgress(PlayerGoal goal, Action<ApplyProgressResult>? onProgress)
    {
        // Read before applying, because completion is detected as a change from false to true. A
        // goal that was already complete therefore does not trigger GoalComplete again.
        var wasComplete = goal.ProgressCompleted;
        var change = goal.ApplyPendingProgress();
        var result = new ApplyProgressResult(change, !wasComplete && goal.ProgressCompleted, goal);
        if (change > 0)
            onProgress?.Invoke(result);
        // Raised even when no onProgress is given, so listeners learn of completions from every
        // path through this method.
        if (result.JustCompletedGoal)
            EventManager.Trigger(EventKeys.GoalComplete, result);
    }

    public static void RecordAttemptAtGoal()
    {
        foreach (var group in PlayerGoalStore.ActiveGoalGroups)
            group.RecordGamePlayed();
    }

    public static void RecordPlayedOnStage(string stageReference)
    {
        // Only pending: it counts once ApplyPendingProgress runs for the goal.
        foreach (var goal in GoalsInPlay.Where(goal => goal.StageReference == stageReference))
            goal.RecordPendingProgress(Goal.Types.PlayGamesOnStage, 1);
    }

    public static void RecordWinGiftBox(string giftBoxReference)
    {
        // An unlisted box maps to None, which Count ignores, but it still counts toward
        // WinGiftboxes.
        var type = giftBoxReference switch
        {
            ItemStore.BRONZE_BOX => Goal.Types.WinBronzeBox,
            ItemStore.SILVER_BOX => Goal.Types.WinSilverBox,
            ItemStore.GOLD_BOX => Goal.Types.WinGoldBox,
            _ => Goal.Types.None,
        };
        Count(type);
        Count(Goal.Types.WinGiftboxes);
    }

    public static void RecordGiftBoxOpening(GiftBoxRewards giftBoxRewards)
    {
        var opened = OpenedBoxes.In(giftBoxRewards);
        // Two bronze and one gold box give 2, 0 and 1, then 3 for the total. Count skips the zero
        // for silver.
        Count(Goal.Types.OpenBronzeBox, opened.Bronze);
        Count(Goal.Types.OpenSilverBox, opened.Silver);
        Count(Goal.Types.OpenGoldBox, opened.Gold);
        Count(Goal.Types.OpenGiftboxes, opened.Total);
    }

    public static void RecordUseExpert(PlayerExpert expert)
    {
        // An expert whose item is not found has no rarity and feeds only UseExpert.
        var type = ItemStore.Get(expert.Reference)?.Rarity switch
        {
            Item.Rarities.Common => Goal.Types.UseCommonExpert,
            Item.Rarities.Rare => Goal.Types.UseRareExpert,
            Item.Rarities.Epic => Goal.Types.UseEpicExpert,
            Item.Rarities.Legendary => Goal.Types.UseLegendaryExpert,
            _ => Goal.Types.None,
        };
        Count(type);
        Count(Goal.Types.UseExpert);
    }

    private static void Count(Goal.Types type, int amount = 1)
    {
        // None must be stopped here, since ApplyProgressImmediately compares types for equality
        // and would otherwise feed goals whose own type is None.
        if (amount > 0 && type != Goal.Types.None)
            ApplyProgressImmediately(type, amount);
    }
}
