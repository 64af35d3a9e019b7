/*
 * Plays matches without a scene and checks results, rewards, logs and the player's statistics.
 * Play feeds a string of hits and misses through Logic, whose subscribers come from the mode, and
 * returns the ResultsData that the GameEnd hooks have worked on. Tests then compare it with the
 * mode's Result and the items the user holds. The remaining tests look at how a mode is set up, at
 * the extra life limits, at the opponent's strength and at the stored form of the player.
 */
using Quibla.Game;
using Quibla.Model;
using static Quibla.Game.BasePvPMode;

namespace Quibla.Tests;

/// <summary>Whole matches on the first stage, whose four tiers pay 200 trophies and 20 experience.</summary>
public sealed class MatchTests : GameTest
{
    /// <summary>
    /// Builds a new factory at each use, so a change made to the stage or the player beforehand is
    /// seen by the next mode.
    /// </summary>
    private static ModeFactory Modes => new(User, StageStore.CampaignStages[0], "test");

    /// <summary>
    /// The losing tier is counted from zero, so 4 on a ladder of four means an opponent who misses
    /// nothing. With 1 and "++" the opponent falls at the second question and the player wins
    /// there. With 2 and "++-" both miss the third, a tie that keeps the 250 of two solved tiers;
    /// with 3 the same answers lose and pay no cash.
    /// </summary>
    [Theory]
    [InlineData(1, "++", MatchResult.VersusWinOnLastQuestion, 250, 200)] // an early win pays the whole ladder
    [InlineData(4, "++++", MatchResult.VersusCorrectTieOnLastQuestion, 1000, 200)]
    [InlineData(2, "++-", MatchResult.VersusTie, 250, 0)]
    [InlineData(0, "-", MatchResult.VersusTie, 0, 0)]
    [InlineData(3, "++-", MatchResult.VersusLoss, 0, 0)]
    [InlineData(4, "+++-", MatchResult.VersusLoss, 0, 0)]
    public void The_opponents_losing_tier_decides_a_versus_match(
        int losingTier, string answers, MatchResult expected, int cash, int trophies)
    {
        var mode = Modes.GetPvPMode(losingTier);
        // Has to listen before the match is played, or the one phase change would be missed.
        var phaseChanges = Hear(EventKeys.PvPPhaseChange);

        var results = Play(mode, answers);

        Assert.Equal((expected, cash, trophies > 0), (mode.Result, results.FinalTierCash, results.Won));
        Assert.Equal((trophies, 20), (results.TotalTrophies, results.TotalXP));
        // The same totals in the inventory show that the rewards were granted and not just
        // calculated; the player starts with none of either.
        Assert.Equal((trophies, 20), (User.ItemCount(ItemStore.TROPHIES), User.ItemCount(ItemStore.XP)));
        Assert.Single(phaseChanges);
    }

    /// <summary>
    /// Two solved tiers still pay 250 after a solo loss, where the same answers lose everything
    /// against an opponent who goes on.
    /// </summary>
    [Theory]
    [InlineData("++++", ResultTypes.Won, 1000, 200)]
    [InlineData("++-", ResultTypes.Lost, 250, 0)]
    public void A_solo_match_is_won_only_at_the_top(string answers, ResultTypes expected, int cash, int trophies)
    {
        var results = Play(Modes.GetPvEMode(), answers);

        Assert.Equal((expected, cash, trophies), (results.ResultType, results.FinalTierCash, results.TotalTrophies));
        Assert.Null(results.OpponentRewards);
    }

    [Fact]
    public void Only_a_win_fills_a_cell_and_a_box_without_one_can_be_granted_later()
    {
        Assert.False(Play(Modes.GetPvPMode(1), "+-").PlayerRewards.ContainsGiftBox);
        // Wins one match for each cell, the shortest way: the opponent falls at the first question
        // and the player solves it.
        var won = GiftBoxCellStore.References.Select(_ => Play(Modes.GetPvPMode(0), "+").PlayerRewards.GiftBoxReference).ToList();
        // Comparing in order also proves that the cells are filled in the order of their
        // references.
        Assert.Equal(won, GiftBoxCellStore.References.Select(cell => GiftBoxCellStore.Get(cell).GiftBoxReference));

        var mode = Modes.GetPvPMode(0);
        // With the cells full the rewards still name a box, but it has no place yet, so granting
        // it again is refused.
        var overflow = Play(mode, "+").PlayerRewards;
        Assert.False(mode.GetGiftboxGranter().GrantGiftbox(overflow));

        // Frees a cell in the middle, so the granter has to search for the empty one rather than
        // take the first or the last.
        var freed = GiftBoxCellStore.Get(GiftBoxCellStore.References[1]);
        freed.CollectRewards(User, "test");
        Assert.True(mode.GetGiftboxGranter().GrantGiftbox(overflow));
        Assert.Equal(overflow.GiftBoxReference, freed.GiftBoxReference);
    }

    [Fact]
    public void Each_match_is_logged_from_start_to_end_under_its_own_id()
    {
        LoggedEvents.Start();
        var first = Play(Modes.GetPvPMode(3), "+-");

        var events = LoggedEvents.OfType("match");

        Assert.All(events, logged => Assert.Contains(first.MatchId, logged));
        Assert.StartsWith("start ", events[0]);
        Assert.Equal(2, events.Count(logged => logged.Contains("answer_question")));
        // The lookaheads accept the two values in either order, so the order of the logged
        // properties may change.
        Assert.Matches("^end (?=.*\"player_won\":0)(?=.*\"rank\":4)", events[^1]);
        Assert.NotEqual(first.MatchId, Play(Modes.GetPvPMode(0), "+").MatchId);
    }

    [Fact]
    public void Under_unlimited_hearts_a_loss_pays_experience_once_in_a_while()
    {
        HeartStore.AddUnlimitedTime(3600);

        // The first loss pays and starts the wait. The second comes at once and gets nothing, and
        // the third is paid after the clock has moved on by the configured interval.
        Assert.Equal(20, Play(Modes.GetPvPMode(3), "+-").TotalXP);
        Assert.Equal(0, Play(Modes.GetPvPMode(3), "-").TotalXP);
        Clock.Advance(TimeSpan.FromSeconds(SettingsStore.GetInt("seconds_between_loss_xp")));
        Assert.Equal(20, Play(Modes.GetPvPMode(3), "-").TotalXP);
    }

    [Fact]
    public void A_new_player_gets_the_tutorials_questions_and_a_fixed_opponent()
    {
        var mode = Modes.GetPvPMode();

        Assert.Equal(["BANANA", "CHICKEN", "PRINCESS", "EVENING"], mode.TierInfos.Select(tier => tier.Question.Phrase));
        // The amounts are running totals: the tiers add 20, 40, 60 and 80 to reach 200.
        Assert.Equal([20, 60, 120, 200], mode.TierInfos.Select(tier => tier.CumulativeTrophyAmount));
        Assert.Equal(StartingGames.OpponentTarget, mode.OpponentLosingQuestionIndex);

        // One seen question is enough to end the fixed opening; the next mode no longer begins
        // with it.
        QuestionStore.MarkSeen(mode.TierInfos[0].Question);
        Assert.NotEqual("BANANA", Modes.GetPvPMode().TierInfos[0].Question.Phrase);
    }

    [Fact]
    public void A_stage_whose_data_does_not_cover_its_ladder_is_refused()
    {
        // Covers index 0 of the ladder and nothing above, so the error names tier 1 as the first
        // one missing.
        StageStore.CampaignStages[0].RewardTiers = [new RewardTier()];

        Assert.Null(Modes.GetOrApologize());
        Assert.Contains("reward tier 1", Assert.Single(TakeErrors()));
    }

    /// <summary>
    /// The numbers are the lives already used. With 0 and 2 the third of the match is still
    /// allowed; 5 and 9 break both limits, but the safe zone lifts them.
    /// </summary>
    [Theory]
    [InlineData(0, 2, false, true)]
    [InlineData(1, 1, false, false)] // one for each question
    [InlineData(0, 3, false, false)] // three for each match
    [InlineData(5, 9, true, true)]
    public void Extra_lives_are_limited_outside_the_safe_zone(int thisQuestion, int thisMatch, bool safeZone, bool offered) =>
        Assert.Equal(offered, Modes.GetPvPMode().CanUseExtraLifeLifeline(thisQuestion, thisMatch, safeZone));

    /// <summary>
    /// The first row works out as 0.9 / 0.5 = 1.8, times 3 is 5.4, and half as much again is 8.1;
    /// rounded up these are 6 and 9. A streak of 3 moves both ends up by one. A long losing streak
    /// does not push the result below 1.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0, 6, 9)] // above the target: 1.8 times the average of 3, and up to half as much again
    [InlineData(0.9f, 3, 7, 10)]
    [InlineData(0.5f, 0, 1, 3)] // on target counts as below it
    [InlineData(0.1f, -9, 1, 1)]
    public void The_opponent_lasts_longer_against_a_player_in_form(float winRate, int streak, int lowest, int highest)
    {
        var stage = new Stage { WinRate = 0.5f };
        PvpData.Instance.SetWinRate(winRate);
        PvpData.Instance.SetWinLoseStreak(streak);

        // Both ends of the range must turn up exactly, so there are enough draws to make a missing
        // end very unlikely.
        var draws = Enumerable.Range(0, 200).Select(_ => PvpAi.GetNumberOfCorrectAiAnswers(10, stage, stage)).ToList();

        Assert.Equal((lowest, highest), (draws.Min(), draws.Max()));
    }

    [Fact]
    public void The_players_form_follows_the_results_and_is_stored()
    {
        foreach (var result in new[] { ResultTypes.Won, ResultTypes.Won, ResultTypes.Lost })
            PvpData.Instance.UpdateAllStats(result, "stage_01", [], trophiesWon: 0, questionsCorrect: 3);
        // A match without a result is refused, and the count of 3 below shows that it left no
        // trace.
        Assert.Throws<ArgumentException>(() => PvpData.Instance.UpdateAllStats(ResultTypes.None, "stage_01", [], 0, 0));

        // Reads the values back from storage, so what is compared is not what was left in memory.
        ReloadPlayer();

        // The loss starts a new streak at -1; it does not take one off the two wins.
        Assert.Equal((3, -1), (PvpData.Instance.PvpGamesPlayed, PvpData.Instance.PvpWinLoseStreak));
        // This is not the plain share of two wins in three, 0.667. The same value is also kept for
        // the stage.
        Assert.Equal(0.5952, PvpData.Instance.PvpPlayerWinRate, 0.0001);
        Assert.Equal(0.5952, UserDataStore.GetFloat("playerStage0WinRate"), 0.0001);
        Assert.Equal(0, PveData.Instance.PveGamesPlayed);
    }

    /// <summary>Drives a match as the game scene does; "+" solves a tier and "-" misses it.</summary>
    internal static ResultsData Play(IMode mode, string answers)
    {
        var logic = new Logic(mode, new PowerUpTracker());
        // Must come before the first question, as the mode learns of the answers and the end
        // through these hooks.
        logic.AddSubscribers(mode.GetLogicSubscribers(User));
        foreach (var answer in answers)
        {
            logic.NextQuestion();
            // Fails if the string is longer than the match, for example after a win has already
            // ended it.
            Assert.False(logic.GameOver);
            // The text stays empty because the flag alone decides the tier.
            logic.ActiveQuestion.SetAnswer(new Answer("", answer == '+'));
            logic.Notify(hook => hook.QuestionComplete(logic));
        }

        // The string must also be long enough: a match that could go on is a mistake in the test.
        Assert.False(logic.HasNextQuestion());
        var results = new ResultsData(logic.NumberOfQuestionsAnsweredCorrectly, logic.FinalTierCash, false, mode.Stage);
        // The hooks get the results object itself, and callers read the rewards from it after this
        // call.
        logic.Notify(hook => hook.GameEnd(logic, results));
        // The game is over only when one more question is asked for, so this call is needed before
        // the check.
        logic.NextQuestion();
        Assert.True(logic.GameOver);
        Assert.Equal(answers.Count('+'), logic.NumberOfQuestionsAnsweredCorrectly);
        return results;
    }
}
