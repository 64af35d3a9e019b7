/*
 * Puts goal, achievement and meta goal views through their claims without a full goals screen. A
 * row becomes claimable in two steps: Initialize binds the record, and UpdateProgress then shows
 * its progress. Claims go through to the player's stores, where points, gems and tiers are
 * checked. One test also breaks the database in the middle of a claim and relaunches, to show that
 * the prize is neither lost nor paid twice.
 */
using Com.Zorv.Sqlite;
using Microsoft.Data.Sqlite;
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>The rows of the goals screen: when they can be claimed, and what a claim adds to the meta goal.</summary>
public sealed class GoalScreenTests : GameTest
{
    public GoalScreenTests()
    {
        // The experience for level 3 comes first, because the goals are then updated for this
        // user.
        User.UnsafeGrant(ItemStore.XP, null, LevelStore.XpRequired(3));
        GoalHelper.UpdateCurrentGoals(User);
        PlayerMetaGoalHelper.Initialize();
    }

    [Fact]
    public void A_goal_is_claimed_once_when_its_progress_is_seen_and_only_that_claim_fills_the_meta_goal()
    {
        var meta = PlayerMetaGoalHelper.StartNewMetaGoal()!;
        var goal = PlayerGoalStore.PrimaryGoals.Goals.Single(held => held.GoalReference == "daily_finish_matches");
        goal.Progress = goal.ProgressRequirement;
        var row = GoalEntry.Template().Require<GoalEntry>();
        row.Initialize(goal);
        // The progress is already full, but the row has not shown it yet, so it cannot be claimed.
        Assert.False(row.GetRewardClaimable());

        row.UpdateProgress(animated: false, null);
        Assert.True(row.GetRewardClaimable());
        var shown = Hear(EventKeys.ShowObtainRewardsView);
        var finished = 0;
        row.ClaimRewards(() => finished++);
        // The repeated claim is ignored altogether: its callback is not run, and no second reward
        // view is asked for.
        row.ClaimRewards(() => finished++);

        Assert.Single(shown);
        Assert.Equal(1, finished);
        Assert.Equal(goal.Goal.MetaGoalPoints, PlayerMetaGoalStore.Get(meta.Reference)!.Progress);
        Assert.True(row.GetCompleted());
    }

    // The prize of 15 gems, the pool's second, once the first has been won.
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the game dies as the claim is stored
    public void A_meta_goals_prize_is_paid_once_however_the_claim_ends(bool killed)
    {
        // Recording one activation of the first prize makes the next meta goal started the second
        // in the pool.
        var won = PlayerMetaGoalStore.Get("weekly_prize_1")!;
        won.NumActivations = 1;
        won.Write();
        var meta = PlayerMetaGoalHelper.StartNewMetaGoal()!;
        PlayerMetaGoalHelper.AddProgress(meta.Reference, meta.MetaGoal.GoalRequirement);
        PlayerMetaGoalHelper.MarkComplete(meta.Reference);
        var gems = User.ItemCount(ItemStore.HARD_CURRENCY);
        var shown = Hear(EventKeys.ShowObtainRewardsView);
        // Installed last, so that the setup above is still written normally.
        if (killed)
            DieAsTheClaimIsStored(meta.Reference);

        ClaimOnTheStrip();
        Assert.Single(shown);
        Relaunch();
        // The dead run's writes failed, as its end would have kept them from the file.
        Assert.All(TakeErrors(), error => Assert.Contains("DatabaseWriteException", error));
        // After a normal end this finds the prize already claimed; after the killed run the claim
        // was undone, and this one pays it.
        ClaimOnTheStrip();

        Assert.Equal(gems + 15, User.ItemCount(ItemStore.HARD_CURRENCY));
        Assert.Equal((1, "weekly_prize_3"),
            (PlayerMetaGoalStore.Get(meta.Reference)!.NumActivations, PlayerMetaGoalHelper.GetActiveMetaGoal()?.Reference));
    }

    [Fact]
    public void An_achievement_shows_its_lowest_unclaimed_tier_and_earns_a_star_a_claim()
    {
        var record = PlayerAchievementStore.GetOrCreate("finish_x_games");
        (record.Progress, record.CurTierIndex) = (20, 2);
        var row = AchievementEntry.Template().Require<AchievementEntry>();

        row.Initialize(AchievementStore.Require("finish_x_games"));
        // Progress of 20 is shown as 3, cut to what the lowest unclaimed tier needs.
        Assert.Equal((0, 3, 0), (record.DisplayTierIndex, record.DisplayTierProgress, AchievementEntry.StarCount(record)));
        Assert.False(row.GetRewardClaimable());
        row.UpdateProgress(animated: false, null);
        Assert.True(row.GetRewardClaimable());

        row.ClaimRewards(() => { });
        // Binding the row again moves it to the next tier, which shows 15 of the 20.
        row.Initialize(AchievementStore.Require("finish_x_games"));
        Assert.Equal((1, 15, 1), (record.DisplayTierIndex, record.DisplayTierProgress, AchievementEntry.StarCount(record)));
        Assert.Equal(1, row.Stars.Count(star => star.Node.ActiveSelf && star.Sprite == Sprite.Find("icons/star")));
    }

    private static void ClaimOnTheStrip()
    {
        var strip = Scenes.Place(MetaGoalView.Template()).Require<MetaGoalView>();
        strip.Initialize(show: true, achievementsEnabled: false);
        strip.Refresh(PlayerGoalStore.PrimaryGoals, showTimer: false);
        // The button is active only while there is a prize to claim, so a second visit may do
        // nothing.
        if (strip.ClaimButton.Node.ActiveSelf)
            strip.ClaimMetaGoalRewards();
    }

    // From the write that marks the meta goal claimed on, nothing reaches the file, and the transaction under way is undone.
    private static void DieAsTheClaimIsStored(string reference)
    {
        // Shared by both SQL functions below: die() sets it as the claim is written, and dead()
        // reads it on each later write.
        var dead = false;
        Database.OnConnection(connection =>
        {
            connection.CreateFunction("die", () => dead = true);
            connection.CreateFunction("dead", () => dead);
            // ROLLBACK undoes the open transaction and raises an error, while IGNORE silently
            // drops a write. Temporary triggers belong to their connection and are not kept in the
            // database file.
            connection.CreateCommand().Run($"""
                CREATE TEMP TRIGGER dies BEFORE INSERT ON player_data WHEN NEW.model = 'player_meta_goal'
                    AND NEW.reference = '{reference}' AND json_extract(NEW.json, '$.claimed') AND die()
                BEGIN SELECT RAISE(ROLLBACK, 'killed'); END;
                CREATE TEMP TRIGGER writes_nothing BEFORE INSERT ON player_data WHEN dead() BEGIN SELECT RAISE(IGNORE); END;
                CREATE TEMP TRIGGER changes_nothing BEFORE UPDATE ON player_data WHEN dead() BEGIN SELECT RAISE(IGNORE); END;
                CREATE TEMP TRIGGER deletes_nothing BEFORE DELETE ON player_data WHEN dead() BEGIN SELECT RAISE(IGNORE); END;
                """);
        });
    }
}
