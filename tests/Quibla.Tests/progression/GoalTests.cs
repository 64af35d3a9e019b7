/*
 * Checks the daily goals, custom goal groups and meta goal pools through the rules a player would
 * notice: progress, single payment, renewal and carry-over. The constructor raises the player's XP
 * and then fills the daily group, so every test starts with current goals. From there tests play
 * matches through StatisticsTests.Play or move the Clock, and read the outcome back with Held or
 * from the active meta goal. Several rewrite records in the shared stores, and do so before the
 * call that builds or resets the goals under test.
 */
using Quibla.Model;
using static Quibla.PlayerMetaGoalHelper;

namespace Quibla.Tests;

public sealed class GoalTests : GameTest
{
    public GoalTests()
    {
        User.UnsafeGrant(ItemStore.XP, null, LevelStore.XpRequired(3));
        GoalHelper.UpdateCurrentGoals(User);
    }

    private static GoalGroup Daily => PlayerGoalStore.PrimaryGoals;

    [Fact]
    public void A_goal_advances_with_matches_pays_once_and_is_fresh_the_next_day()
    {
        // Listening starts before the first match, so a completion that came too early would be
        // counted too.
        var completions = Hear(EventKeys.GoalComplete);
        StatisticsTests.Play(0, "+");
        StatisticsTests.Play(3, "++-");
        // Two matches out of three: the claim returns null until the goal is complete.
        Assert.Null(Held("finish_matches").ClaimReward(User));
        StatisticsTests.Play(3, "-");
        Assert.Equal(("daily_finish_matches", 3),
            (Assert.Single(completions).Goal.GoalReference, completions[0].Goal.GamesPlayed));
        // Three plus signs over the three matches give 3 puzzles. Only the first match is won,
        // which brings the one win and its 200 trophies.
        Assert.Equal((3, 1, 200), (Held("solve_puzzles").Progress, Held("win_matches").Progress, Held("win_trophies").Progress));

        Assert.Equal(80, Held("finish_matches").ClaimReward(User)?.AllItemsGranted.Amount(ItemStore.SOFT_CURRENCY));
        // The relaunch shows that the claim was saved: the second claim pays nothing even after a
        // restart.
        Relaunch();
        Assert.Null(Held("finish_matches").ClaimReward(User));
        Daily.Sort();
        Assert.Same(Held("finish_matches"), Daily.Goals[^1]);

        // The limit itself still belongs to the old day. The update changes nothing at exactly
        // zero time remaining and renews the goals one second later.
        Clock.Advance(Daily.TimeRemaining);
        Assert.False(GoalHelper.UpdateCurrentGoals(User));
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(GoalHelper.UpdateCurrentGoals(User));
        Assert.Equal((6, 6, 0), (PlayerGoalStore.AllGoals.Count, Daily.ActiveGoalCount, Daily.Goals.Sum(goal => goal.Progress)));
    }

    [Fact]
    public void The_lobby_opens_introduced_goals_while_they_are_new_or_have_moved()
    {
        Assert.False(GoalHelper.ShouldShowGoalsOnLobbyEnter(User));
        FeatureManager.SetAsIntroduced(FeatureManager.Goals);
        Assert.True(GoalHelper.ShouldShowGoalsOnLobbyEnter(User));
        Daily.RecordGoalIntroducedToUser();
        Assert.False(GoalHelper.ShouldShowGoalsOnLobbyEnter(User));
        GoalHelper.ApplyProgressImmediately(Goal.Types.WinGame, 1);
        Assert.True(GoalHelper.ShouldShowGoalsOnLobbyEnter(User));
    }

    [Fact]
    public void Requirements_scale_with_the_player() =>
        Assert.Equal((4 * 3, 3), (Held("solve_puzzles").ProgressRequirement, Held("use_power_ups").ProgressRequirement));

    [Fact]
    public void A_trophy_requirement_plays_on_into_the_next_stage()
    {
        // The requirement covers twelve wins, split where the player's XP crosses into the second
        // stage. With 5 plays left on the first stage it would be 5 first-stage payouts plus 7 of
        // the second.
        var onFirst = StageStore.PlaysToNextStage(User.ItemCount(ItemStore.XP));
        var trophies = onFirst * StageStore.CampaignStages[0].MaxTrophyPayout
            + (12 - onFirst) * StageStore.CampaignStages[1].MaxTrophyPayout;

        Assert.Equal(trophies, PlayerGoalStore.CalculateWinTrophyRequirement(Held("win_trophies"), 1, User));
    }

    [Fact]
    public void A_question_tier_goal_takes_the_highest_tier_answered_and_never_falls()
    {
        // The stored record is rewritten first and the held goal reset afterwards, so that its
        // progress starts afresh under the new type.
        var record = GoalStore.Require("daily_win_matches");
        (record.Type, record.Category, record.Requirement) = (Goal.Types.ReachQuestionTier, Goal.GoalCategory.None, 10);
        Held("win_matches").Reset(User);

        StatisticsTests.Play(3, "++-");
        Assert.Equal(2, Held("win_matches").Progress);
        // One right answer reaches only tier 1, so the 2 from the match before stands. A goal that
        // added up would show 3.
        StatisticsTests.Play(3, "+-");
        Assert.Equal(2, Held("win_matches").Progress);
    }

    [Fact]
    public void A_goal_that_no_longer_applies_stays_away_after_a_reload()
    {
        // The changed type no longer suits this player, so the next day's group has five goals
        // instead of six, and the reload must not bring the sixth back.
        GoalStore.Require("daily_use_power_ups").Type = Goal.Types.UseLegendaryExpert;
        Clock.Advance(TimeSpan.FromDays(1));
        GoalHelper.UpdateCurrentGoals(User);

        ReloadPlayer();

        Assert.Equal(5, Daily.Goals.Count);
    }

    [Fact]
    public void A_custom_group_holds_three_categories_and_replaces_a_claimed_goal_when_due()
    {
        GoalStore.All().ForEach(goal => goal.Interval = Goal.GoalInterval.Custom);
        var group = new CustomGoalGroup();
        group.RefreshGoalGroup(User, SystemTime.Now);
        group.Goals[0].RewardClaimed = true;
        // A claimed goal is not replaced at once: a refresh at the same moment reports no change,
        // and one 17 hours later does.
        Assert.False(group.RefreshGoalGroup(User, SystemTime.Now));

        Clock.Advance(TimeSpan.FromHours(17));

        Assert.True(group.RefreshGoalGroup(User, SystemTime.Now));
        Assert.Equal((3, 3), (group.ActiveGoalCount, group.Goals.DistinctBy(goal => goal.Goal.Category).Count()));
        // The expiry still counts from the start. Had the replacement at hour 17 moved it, it
        // would stand at hour 41.
        Assert.Equal(StartTime.AddHours(24), group.ExpirationTime);
    }

    // Custom goals of fewer categories than the group's slots fill as many slots as there are categories.
    [Fact]
    public void A_custom_group_of_goals_of_one_category_holds_one_and_fails_nothing()
    {
        GoalStore.All().ForEach(goal => (goal.Interval, goal.Category) = (Goal.GoalInterval.Custom, Goal.GoalCategory.WinCoins));
        var group = new CustomGoalGroup();
        group.RefreshGoalGroup(User, SystemTime.Now);
        Assert.Single(group.Goals);
    }

    [Fact]
    public void A_meta_goals_surplus_is_carried_once_and_the_pool_keeps_its_time_limit()
    {
        Assert.Equal("weekly_prize_1", StartNewMetaGoal()?.Reference);
        Assert.Null(ClaimActiveMetaGoal(User));
        Clock.Advance(TimeSpan.FromDays(1));

        // The first prize takes 50 of the 57 points and leaves 7, which must also outlive the
        // relaunch.
        Win(points: 57);
        Relaunch();
        Assert.Equal(("weekly_prize_2", 7), (GetActiveMetaGoal()?.Reference, GetActiveMetaGoal()?.Progress));
        Win(points: 73);

        // The carried 7 and the new 73 are used up together, so the next goal starts at 0. One day
        // of the pool's seven is gone, and neither claim has restarted it.
        Assert.Equal((0, TimeSpan.FromDays(6)), (GetActiveMetaGoal()?.Progress, ActiveMetaGoalPool?.TimeRemaining));
    }

    [Theory]
    [InlineData(false, true, null)]
    [InlineData(true, true, "weekly_prize_1")]
    [InlineData(false, false, null)] // a pool drawn at random runs dry as well
    public void A_used_up_pool_runs_dry_or_starts_over(bool canReset, bool ordered, string? next)
    {
        (MetaGoalPoolStore.Require("weekly_prizes").CanReset, MetaGoalPoolStore.Require("weekly_prizes").IsOrdered) = (canReset, ordered);
        StartNewMetaGoal();

        // One win for each goal goes through the pool exactly once. In a random draw the points
        // may not match the active goal, but Win marks it complete whatever they come to.
        MetaGoalStore.All().ForEach(metaGoal => Win(metaGoal.GoalRequirement));

        Assert.Equal(next, GetActiveMetaGoal()?.Reference);
    }

    private static PlayerGoal Held(string name) => Daily.Goals.Single(goal => goal.GoalReference == $"daily_{name}");

    private static void Win(int points)
    {
        // Read anew on each call, because a claim puts the next goal in place. Once the pool has
        // run dry there is no active goal and this throws.
        var reference = GetActiveMetaGoal()!.Reference;
        AddProgress(reference, points);
        MarkComplete(reference);
        Assert.NotNull(ClaimActiveMetaGoal(User));
    }
}
