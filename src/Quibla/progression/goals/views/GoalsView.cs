/*
 * Fills one list with either the goals of the day or the achievements and keeps the tabs, sections
 * and badges in step. Initialize must run first, since it reads whether achievements are enabled
 * and subscribes to goal updates. SetData then leads to OnShow, at once or after the view is
 * switched on, and OnShow picks the tab and calls Refresh. Refresh rebuilds the rows on each goal
 * update or change of tab and, while the view is active, plays the progress not yet seen.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>The goals of the day with the meta goal above them, and the achievements, on two tabs of the home panel.</summary>
public sealed partial class GoalsView : EventListeningBehaviour
{
    public enum GoalType { GOALS, ACHIEVEMENTS }

    public required ScrollList ScrollList { get; init; }
    public required View.TabButton GoalTabButtons { get; init; }
    public required View.TabButton AchievementsTabButton { get; init; }
    public required Node TabSection { get; init; }
    public required Node AchievementsSection { get; init; }
    public required Node DailySection { get; init; }
    public required MetaGoalView MetaGoalView { get; init; }
    public required NotificationBadge GoalsNotificationBadge { get; init; }
    public required NotificationBadge AchievementsNotificationBadge { get; init; }

    private Action? onClose;
    private GoalType currentGoalType;
    private bool achievementsEnabled;
    private Data? pendingData;

    public GoalType CurrentGoalType => currentGoalType;

    public void Initialize()
    {
        // Read before the initial tab is chosen, because GetInitialGoalType depends on it.
        achievementsEnabled = ABTests.IsActive(ABTests.ACHIEVEMENTS);
        currentGoalType = GetInitialGoalType();
        GoalTabButtons.SetAction(() => ChangeGoalType(GoalType.GOALS));
        if (achievementsEnabled)
            AchievementsTabButton.SetAction(() => ChangeGoalType(GoalType.ACHIEVEMENTS));
        TabSection.SetActive(achievementsEnabled);
        MetaGoalView.Initialize(ABTests.IsActive(ABTests.GOAL_COMPLETION_REWARD), achievementsEnabled);
        Listen(EventKeys.GoalUpdate, Refresh);
    }

    /// <summary>Kept until the view shows, which the home view does next; a view on show takes it at once.</summary>
    public void SetData(Data data)
    {
        if (Node.IsActive)
            OnShow(data);
        else
            pendingData = data;
    }

    public void OnShow(Data data)
    {
        // Opening the view counts as the introduction of each active group, and this is stored
        // group by group.
        foreach (var group in PlayerGoalStore.ActiveGoalGroups)
        {
            group.IntroducedToUser = true;
            group.Write();
        }

        onClose = data.CloseAction;
        // A tab named by the caller wins, even achievements while they are disabled; the checks in
        // Refresh and UpdateProgress then still show the goals.
        currentGoalType = data.InitialType ?? GetInitialGoalType();
        Refresh();
    }

    public void ChangeGoalType(GoalType type)
    {
        if (type == currentGoalType)
            return;
        currentGoalType = type;
        Refresh();
    }

    /// <summary>
    /// Unseen goal progress goes first: with one such goal and three achievement rewards waiting,
    /// the view opens on the goals. Without unseen progress, a single claimable achievement is
    /// enough to open on the achievements.
    /// </summary>
    public GoalType GetInitialGoalType()
    {
        if (!achievementsEnabled || PlayerGoalStore.PrimaryGoals.Goals.Any(goal => goal.HasUnseenProgress))
            return GoalType.GOALS;
        return PlayerAchievementStore.NumberOfAchievementsWithClaimableRewards > 0 ? GoalType.ACHIEVEMENTS : GoalType.GOALS;
    }

    public void Refresh()
    {
        if (currentGoalType == GoalType.GOALS || !achievementsEnabled)
            FillGoals();
        else
            FillAchievements();

        var onGoals = currentGoalType == GoalType.GOALS || !achievementsEnabled;
        DailySection.SetActive(onGoals);
        GoalTabButtons.SetSelected(onGoals);
        AchievementsSection.SetActive(!onGoals);
        AchievementsTabButton.SetSelected(!onGoals);
        GoalsNotificationBadge.SetCount(PlayerGoalStore.NumberOfUnclaimedCompletedGoals);
        AchievementsNotificationBadge.SetCount(PlayerAchievementStore.NumberOfAchievementsWithClaimableRewards);
        // Playing progress also marks it as seen, so it waits until the player can see the view.
        if (Node.IsActive)
            UpdateProgress();
    }

    public void UpdateProgress()
    {
        if (currentGoalType == GoalType.GOALS || !achievementsEnabled)
        {
            ScrollList.ForEach<GoalEntry>(row =>
            {
                // Rows without news are skipped, so a refresh does not animate them again.
                if (row.Goal is { HasUnseenProgress: true })
                    row.UpdateProgress(animated: true, null);
            });
        }
        else
        {
            // Achievements jump straight to their progress and are marked as seen at once.
            ScrollList.ForEach<AchievementEntry>(row => row.UpdateProgress(animated: false, null));
        }
    }

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        if (pendingData is not { } data)
            return;
        // Cleared before the deferred call, so the same data is not shown again the next time the
        // view is enabled.
        pendingData = null;
        // Rows made while the view is being switched on would miss their start; they are made once it is on.
        this.OnFrameEnd(() => OnShow(data));
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        // The field is emptied before the call, so a callback that hides the view again cannot run
        // twice.
        var close = onClose;
        onClose = null;
        close?.Invoke();
    }

    private void FillGoals()
    {
        // Brings the day's goals up to date before the group is read, sorted and listed.
        GoalHelper.UpdateCurrentGoals(QuiblaApplication.User);
        var daily = PlayerGoalStore.PrimaryGoals;
        daily.Sort();
        MetaGoalView.Refresh(daily, showTimer: true);
        ScrollList.Clear();
        foreach (var goal in daily.Goals)
            ScrollList.AddItem<GoalEntry>(GoalEntry.Template, "goals")?.Initialize(goal);
    }

    private void FillAchievements()
    {
        // No group means the meta goal strip hides itself on this tab.
        MetaGoalView.Refresh(null, showTimer: false);
        ScrollList.Clear();
        var all = AchievementStore.AllEnabledAndVisible();
        // Splits the list in two passes that each keep the store's order, so open achievements
        // come first and finished ones follow under their heading. Of five with two claimed, the
        // list shows three rows, the heading, then two.
        var (done, open) = (all.FindAll(IsCompleteAndClaimed), all.FindAll(achievement => !IsCompleteAndClaimed(achievement)));
        foreach (var achievement in open)
            ScrollList.AddItem<AchievementEntry>(AchievementEntry.Template, "achievements")?.Initialize(achievement);
        // Without finished achievements the heading would stand over nothing, so it is left out.
        if (done.Count == 0)
            return;
        ScrollList.AddItem<Label>(CompleteHeaderTemplate, "achievementComplete");
        foreach (var achievement in done)
            ScrollList.AddItem<AchievementEntry>(AchievementEntry.Template, "achievements")?.Initialize(achievement);

        // An achievement that is complete but not yet claimed counts as open and stays in the
        // upper part.
        static bool IsCompleteAndClaimed(Achievement achievement) =>
            PlayerAchievementStore.GetOrCreate(achievement.Reference).IsCompleteAndClaimed;
    }

    /// <summary>What the lobby or the home screen opens the view with.</summary>
    /// <param name="InitialType">The tab to open on; none lets the view choose.</param>
    /// <param name="CloseAction">Runs once, when the view hides.</param>
    public sealed record Data(GoalType? InitialType, Action? CloseAction);
}
