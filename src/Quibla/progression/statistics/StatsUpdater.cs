/*
 * Passes completed questions to the subject tallies and, at the end of a match, updates averages,
 * tutorial steps, match count, streaks and winnings. The values come from the match logic and its
 * results, and PlayerStats stores them.
 */
namespace Quibla.Game;

/// <summary>Feeds every match into the lifetime statistics and the streaks.</summary>
public sealed class StatsUpdater : DefaultLogicSubscriber
{
    private const string SecondMatchStep = "ftue_lobby_game_2_play";

    private static readonly string[] FirstMatchSteps =
        ["ftue_lobby_introduction", "ftue_stage_carousel", "ftue_money_ladder_rules"];

    public override void QuestionComplete(Logic logic)
    {
        // A result other than Correct counts as wrong; the index later sets the question's weight.
        var question = logic.ActiveQuestion;
        PlayerStats.GetUserInstance()
            .UpdateQuestionCountForSubject(question.Question.Subject, question.Index, question.Result == QuestionResult.Correct);
    }

    public override void GameEnd(Logic logic, ResultsData results)
    {
        var stats = PlayerStats.GetUserInstance();
        // Matches played during unlimited hearts leave the averages alone, but still count in the
        // totals below.
        if (!HeartStore.UnlimitedTimeActive)
            stats.RecordFinalTierAndCorrectQuestions(logic.TierInfos.Count, logic.NumberOfQuestionsAnsweredCorrectly);

        // Whoever finishes a match has passed these steps, whatever the tutorial recorded.
        if (stats.GameCount > 0)
            PlayerAchievementStore.MarkComplete(SecondMatchStep);
        foreach (var step in FirstMatchSteps)
            PlayerAchievementStore.MarkComplete(step);

        // Raised after the check above, which must see 0 in the first match to leave the second
        // match's step open.
        stats.SetGameCount(stats.GameCount + 1);
        PlayerStreaksProgress.Instance.UpdateLastGamePlayedTimeAndStreakAfterPlayingGame();
        stats.SetTotalWinnings(stats.TotalWinnings + results.FinalTierCash);
        PlayerStreaksProgress.Instance.UpdateMillionDollarWinStreak(logic.WonTopPrize());
        if (logic.WonTopPrize())
            stats.SetMillionDollarWins(stats.MillionDollarWins + 1);
    }
}
