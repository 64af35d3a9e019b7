using static Quibla.GoalHelper;
using Types = Quibla.Model.Goal.Types;

namespace Quibla.Game;

/// <summary>Turns a match into goal progress. It comes after the statistics hook, whose streaks it reads.</summary>
public sealed class GoalUpdater : ILogicSubscriber
{
    public GoalUpdater() => UpdateCurrentGoals(QuiblaApplication.User);

    private static List<Model.PlayerGoal> Goals => [.. PlayerGoalStore.PrimaryGoals.Goals];

    public void QuestionComplete(Logic logic)
    {
        if (!logic.ActiveQuestion.ResultCorrect)
            return;

        RecordPendingProgress(Types.CorrectAnswers, 1);
        var reached = logic.ActiveQuestion.Index + 1;
        foreach (var goal in Goals.Where(goal => goal.Progress < reached))
            SetProgressImmediately(goal, Types.ReachQuestionTier, null, reached);
    }

    public void PowerUpUsed(UsedPowerUpData data, ActiveQuestion activeQuestion)
    {
        if (data is { PowerUp.Reference: ItemStore.POWERUP_EXPERT, Expert: { } expert })
            RecordUseExpert(expert);
        if (data.PowerUp.IsItem)
            RecordPendingProgress(Types.UseLifelines, 1);
    }

    public void GameEnd(Logic logic, ResultsData results)
    {
        RecordPendingProgress(Types.WinTrophies, results.RewardedTrophies());
        RecordPendingProgress(Types.FinishGame, 1);
        RecordPlayedOnStage(results.Stage.Reference);
        SetProgressImmediately(Types.CheckIn, PlayerStreaksProgress.Instance.CurrentDailyGamePlayedStreak);
        SetProgressImmediately(Types.MillionDollarWinStreak, PlayerStreaksProgress.Instance.CurrentMillionDollarWinStreak);
        if (logic.WonTopPrize())
            RecordPendingProgress(Types.MillionDollarWin, 1);
        if (results.Won)
            RecordPendingProgress(Types.WinGame, 1);

        // First, so that a goal that this match completes reports the match in its count.
        RecordAttemptAtGoal();
        ApplyAllPending();
    }

    /// <summary>What the match has recorded so far counts, but the match itself does not.</summary>
    public void GameQuit(Logic logic) => ApplyAllPending();

    private static void ApplyAllPending() => Goals.ForEach(goal => ApplyPendingProgress(goal, LogAppliedProgress));
}
