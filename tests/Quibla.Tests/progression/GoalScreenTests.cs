using Quibla.Model;

namespace Quibla.Tests;

/// <summary>The rows of the goals screen: when they can be claimed, and what a claim adds to the meta goal.</summary>
public sealed class GoalScreenTests : GameTest
{
    public GoalScreenTests()
    {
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
        Assert.False(row.GetRewardClaimable());

        row.UpdateProgress(animated: false, null);
        Assert.True(row.GetRewardClaimable());
        var shown = Hear(EventKeys.ShowObtainRewardsView);
        var finished = 0;
        row.ClaimRewards(() => finished++);
        row.ClaimRewards(() => finished++);

        Assert.Single(shown);
        Assert.Equal(1, finished);
        Assert.Equal(goal.Goal.MetaGoalPoints, PlayerMetaGoalStore.Get(meta.Reference)!.Progress);
        Assert.True(row.GetCompleted());
    }

    [Fact]
    public void An_achievement_shows_its_lowest_unclaimed_tier_and_earns_a_star_a_claim()
    {
        var record = PlayerAchievementStore.GetOrCreate("finish_x_games");
        (record.Progress, record.CurTierIndex) = (20, 2);
        var row = AchievementEntry.Template().Require<AchievementEntry>();

        row.Initialize(AchievementStore.Require("finish_x_games"));
        Assert.Equal((0, 3, 0), (record.DisplayTierIndex, record.DisplayTierProgress, AchievementEntry.StarCount(record)));
        Assert.False(row.GetRewardClaimable());
        row.UpdateProgress(animated: false, null);
        Assert.True(row.GetRewardClaimable());

        row.ClaimRewards(() => { });
        row.Initialize(AchievementStore.Require("finish_x_games"));
        Assert.Equal((1, 15, 1), (record.DisplayTierIndex, record.DisplayTierProgress, AchievementEntry.StarCount(record)));
        Assert.Equal(1, row.Stars.Count(star => star.Node.ActiveSelf && star.Sprite == Sprite.Find("icons/star")));
    }
}
