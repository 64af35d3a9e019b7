/*
 * Checks what finished matches, answered questions and purchases leave in the player's statistics.
 * The tests drive PlayerStats through played matches or direct updates, reload the player, and
 * compare the figures read back, so a value that is not stored fails too. Stats fetches the user's
 * instance anew at each use, which keeps it valid after a relaunch.
 */
using Quibla.Game;
using SubjectType = Quibla.Model.Question.SubjectType;

namespace Quibla.Tests;

public sealed class StatisticsTests : GameTest
{
    private static PlayerStats Stats => PlayerStats.GetUserInstance();

    /// <summary>Plays the first stage's four tiers against an opponent who fails at the given one.</summary>
    internal static ResultsData Play(int opponentFailsAt, string answers) =>
        MatchTests.Play(new ModeFactory(User, StageStore.CampaignStages[0], "test").GetPvPMode(opponentFailsAt), answers);

    [Fact]
    public void Matches_feed_the_record_and_pass_the_first_tutorial_steps()
    {
        Play(4, "++++");
        Assert.True(PlayerAchievementStore.GetOrCreate("ftue_stage_carousel").Complete);
        Assert.False(PlayerAchievementStore.GetOrCreate("ftue_lobby_game_2_play").Complete);
        HeartStore.AddUnlimitedTime(600);
        Play(3, "-");
        Assert.True(PlayerAchievementStore.GetOrCreate("ftue_lobby_game_2_play").Complete);

        Relaunch();

        Assert.Equal((2, 1, 1000, 200),
            (Stats.GameCount, Stats.MillionDollarWins, Stats.TotalWinnings, Stats.StageTotalTrophiesWon));
        Assert.Equal(0.66f, Stats.AveragePercentCorrectQuestions, 0.001f); // the match on unlimited hearts did not move it
        // Four answers in the first match and one in the second.
        Assert.Equal(5, Enum.GetValues<SubjectType>().Sum(Stats.GetQuestionCountForSubject));
        Assert.Equal(3, PlayerStageDataManager.GetHighscoreForStage("stage_01"));
    }

    [Fact]
    public void A_subjects_rate_weighs_tiers_and_lets_old_questions_fade()
    {
        Stats.UpdateQuestionCountForSubject(SubjectType.World, 4, correct: true);
        Stats.UpdateQuestionCountForSubject(SubjectType.World, 0, correct: false);
        Stats.UpdateQuestionCountForSubject(SubjectType.None, 0, correct: true);

        ReloadPlayer();

        // The right answer on tier 4 still counts 4.85 after fading, and the later wrong one adds
        // 1 to the total alone.
        Assert.Equal(4.85f / 5.85f, Stats.WorldQuestionsCorrectRate, 0.0001f);
        Assert.Equal((0, 0), (Stats.GamesQuestionsCorrectRate, Stats.GetCorrectRate(SubjectType.None)));
    }

    [Fact]
    public void Purchases_are_smoothed_into_the_user_value()
    {
        Stats.UpdatePurchaseStats(499);
        Stats.UpdatePurchaseStats(598);

        // The argument is the running total: the second purchase costs 598 - 499 = 99, and the
        // value becomes (499 + 99) / 2 = 299.
        Assert.Equal((2, 499, 299, 598), (Stats.PurchasesCount, Stats.LargestPurchase, Stats.UserValue, Stats.TotalSpent));
    }
}
