/*
 * Ranks what the player may be working towards and returns one content for the bar. Each source
 * picks its own best candidate from the stores, and Choose weighs the sources against each other
 * by their fill. The event content is made up front, while the others are passed as functions, so
 * that their lookups, and the goal update, run only if the choice gets that far. Level-up progress
 * needs no candidate and so closes the chain.
 */
namespace Quibla;

/// <summary>Chooses what the home screen's progress bar shows. Each source gives none when it does not apply.</summary>
public static class ProgressContentFactory
{
    private const float NearlyDone = 0.8f;
    private const float NearlyUnlocked = 0.9f;

    public static IProgressContent GetLobbyProgressContent() =>
        Choose(GetCollectionEventProgress(), GetGoalProgress, GetStageProgress, GetAchievementProgress) ?? GetLevelUpProgress();

    public static IProgressContent? GetCollectionEventProgress()
    {
        var nearest = CollectionEventStore
            .All(live => live is { State: EventState.Active, ContentIsReady: true, NextRewardTierWithPrize: not null }
                && !live.IsFinished())
            .MaxBy(live => live.PercentageTowardsNextPrize);
        return nearest is null ? null : new CollectionEventProgressContent(nearest);
    }

    public static IProgressContent? GetGoalProgress()
    {
        if (!FeatureManager.IsAvailable(FeatureManager.Goals))
            return null;
        GoalHelper.UpdateCurrentGoals(QuiblaApplication.User);
        // An active, unclaimed victory box ranks above other goals whatever its progress. With no
        // goal left, MaxBy gives null.
        var best = PlayerGoalStore.PrimaryGoals.Goals.Where(goal => goal.IsActive && !goal.RewardClaimed)
            .MaxBy(goal => goal.GoalReference == ItemStore.VICTORY_BOX ? float.MaxValue : goal.ProgressPercent);
        return best is null ? null : new GoalProgressContent(best);
    }

    public static IProgressContent? GetAchievementProgress()
    {
        if (!FeatureManager.IsAvailable(FeatureManager.Goals))
            return null;
        var best = AchievementStore.All(achievement => achievement is { Enabled: true, Visible: true, ShowProgressBar: true })
            .Select(achievement => PlayerAchievementStore.GetOrCreate(achievement.Reference))
            .Where(record => !record.IsCompleteAndClaimed).MaxBy(record => record.DisplayTierProgressPercent);
        return best is null ? null : new AchievementProgressContent(best);
    }

    public static IProgressContent? GetStageProgress()
    {
        var level = QuiblaApplication.User.Level;
        return StageStore.GetMaxUnlockedStage(level) is { } current && StageStore.GetNextUnlockedStage(level) is { } next
            ? new StageUnlockProgressContent(current, next)
            : null;
    }

    public static IProgressContent GetLevelUpProgress() => new LevelUpProgressContent(QuiblaApplication.User);

    /// <summary>What is nearly done comes first. A source is asked only while the choice is open.</summary>
    internal static IProgressContent? Choose(
        IProgressContent? collection, Func<IProgressContent?> getGoal, Func<IProgressContent?> getStage,
        Func<IProgressContent?> getAchievement)
    {
        // The comparison is strict, and false for a missing event or a null fill, so exactly 0.8
        // does not win here.
        if (collection?.ProgressBarFill > NearlyDone)
            return collection;
        // With an event at 0.5, a goal at 0.85 wins but one at 0.6 gives way to the event. With no
        // event, a goal wins at any fill.
        if (getGoal() is { } goal && (collection is null || goal.ProgressBarFill > NearlyDone))
            return goal;
        if (collection is not null)
            return collection;
        var stage = getStage();
        // A stage at 0.95 wins outright. At 0.7 an achievement is preferred, and the stage is only
        // the fallback.
        return stage?.ProgressBarFill > NearlyUnlocked ? stage : getAchievement() ?? stage;
    }
}
