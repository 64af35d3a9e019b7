/*
 * Checks how a collection event turns points into prizes. A test adds points to the shared event,
 * by grants, gift boxes or a match, and then calls ApplyPointsForCycle, which pays the tiers
 * reached within one cycle and reports what it did. Ending the event is a separate step,
 * FinishIfComplete, that has to follow the claim. Expert events take another way:
 * ExpertEventHelper.ApplyPoints spends their points instead of measuring them against a rising
 * path.
 */
using Quibla.Game;
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>The shell hunt's tiers lie at 0, 15 (100 coins), 40, 75, 120 (10 gems), 145 (nothing) and so on up to 550.</summary>
public sealed class CollectionEventTests : GameTest
{
    private readonly CollectionEvent hunt;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the points and settings that a test
    /// changes on the event start afresh.
    /// </summary>
    public CollectionEventTests() => hunt = LiveEvents.Start<CollectionEvent>("shell_hunt");

    /// <summary>
    /// The need grows by half with each cycle before it is rounded up: 100 in cycle 2 is 100 × 1.5
    /// × 1.5 = 225, and 15 in cycle 1 is 22.5, which becomes 25.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 15)]
    [InlineData(100, 2, 225)]
    [InlineData(15, 1, 25)]
    public void Requirements_grow_with_the_cycle_and_round_up_to_five(int basePoints, int cycle, int expected) =>
        Assert.Equal(expected, new CollectionRewardTier { BasePoints = basePoints }.GetScaledRequirements(cycle));

    [Fact]
    public void A_tier_pays_once_when_its_points_are_applied()
    {
        var coins = User.ItemCount(ItemStore.SOFT_CURRENCY);
        hunt.Progress.SetIntroduced();
        User.UnsafeGrant("point_shell", null, 20);
        Assert.True(hunt.ShowNotificationBadge);
        // Points alone pay nothing; the coins come only with the claim below.
        Assert.Equal(coins, User.ItemCount(ItemStore.SOFT_CURRENCY));

        var claim = hunt.ApplyPointsForCycle(User);
        ReloadPlayer();

        // With 20 points the tier at 15 is paid and the one at 40 is next, so 20 points are still
        // needed.
        Assert.Equal((20, 1, 20, false), (claim.PtsAdded, claim.RewardTier, claim.PtsToNextTier, claim.ReachedLastTier));
        // The share is measured between two tiers, not from zero: (20 - 15) / (40 - 15) = 0.2.
        Assert.Equal(0.2f, hunt.PercentageTowardsNextRewardTier);
        Assert.True(hunt.ApplyPointsForCycle(User).GrantedRewards.IsEmpty);
        Assert.Equal(coins + 100, User.ItemCount(ItemStore.SOFT_CURRENCY));
        Assert.False(hunt.ShowNotificationBadge);
    }

    [Fact]
    public void A_tier_reached_exactly_pays()
    {
        var coins = User.ItemCount(ItemStore.SOFT_CURRENCY);
        User.UnsafeGrant("point_shell", null, 15);
        // The tier at 0 is not listed as unclaimed, so 15 stands alone.
        Assert.Equal([15], hunt.UnclaimedRewardTiers.Select(tier => tier.GetScaledRequirements(0)));

        hunt.ApplyPointsForCycle(User);

        Assert.Equal(coins + 100, User.ItemCount(ItemStore.SOFT_CURRENCY));
    }

    [Fact]
    public void The_excess_carries_into_further_cycles_with_their_own_prizes_until_no_repeat_is_left()
    {
        // Listed gift boxes add points to the event when granted, so the list is emptied to keep
        // prizes from disturbing the sums below.
        hunt.GiftBoxPoints = [];
        // These are the full needs of cycles 0, 1 and 2: 550, then 825, then 1237.5 rounded up to
        // 1240.
        hunt.GrantPoints(550 + 825 + 1240);

        var first = hunt.ApplyPointsForCycle(User);
        // This must not end the event yet, as 2065 points still wait for the later cycles.
        hunt.FinishIfComplete();
        ReloadPlayer();
        Assert.Equal((550, 2065, 1, true),
            (first.FinalPts, first.UnappliedProgressLeft, first.FinalCycle, first.ReachedLastTier));
        Assert.Equal((1, 2065, false), (hunt.Progress.CurrentTierLoop, hunt.Progress.UnAppliedProgress, hunt.IsFinished()));

        // One call pays one cycle: this one uses 825 of the 2065 points and leaves 1240 for the
        // last.
        var second = hunt.ApplyPointsForCycle(User);
        Assert.Equal(125 + 625, second.GrantedRewards.GrantedItems.BaseItemAmounts.Amount(ItemStore.SOFT_CURRENCY));
        Assert.Equal(1, second.GrantedRewards.GrantedItems.BaseItemAmounts.Amount("frame_lifebuoy"));
        Assert.Equal("frame_lifebuoy", hunt.GetAllInterestingSpecialRewards()[0].Reward.ItemReference);

        var last = hunt.ApplyPointsForCycle(User);
        hunt.FinishIfComplete();
        // The cycle stays at 2 after the third pass, since no repeat follows, and only now does
        // FinishIfComplete end the event.
        Assert.Equal((2, 0, true), (last.FinalCycle, last.UnappliedProgressLeft, hunt.IsFinished()));
    }

    [Fact]
    public void A_special_prize_that_the_player_has_from_elsewhere_gives_way_to_the_usual_one()
    {
        User.UnsafeGrant("frame_lifebuoy", null);

        Assert.Equal("hat_pirate", hunt.RewardTiers[^1].GetReward(hunt, 1)?.ItemReference);
        // Owning the frame removes the special prize of cycle 1 only; the one of cycle 2 is still
        // announced.
        Assert.Equal([2], hunt.GetAllInterestingSpecialRewards().Select(special => special.Cycle));
    }

    [Fact]
    public void Stray_points_go_to_the_campaigns_event_and_nowhere_once_it_has_ended()
    {
        User.UnsafeGrant("point_acorn", null, 5);
        // The event lasts 96 hours, so four days bring it exactly to its end, and the shell points
        // granted next are not counted.
        Clock.Advance(TimeSpan.FromDays(4));
        User.UnsafeGrant("point_shell", null, 5);

        Assert.Equal(5, hunt.Progress.Progress);
    }

    [Theory]
    [InlineData("stage_03", new[] { 4, 4, 4, 3, 3, 3 })] // the highest unlocked
    [InlineData("stage_01", new[] { 2, 2, 2, 2, 2, 2 })] // two behind: 6 and 4 points
    public void A_tiers_points_are_shared_over_its_rungs_and_fall_on_outgrown_stages(string reference, int[] expected)
    {
        // The tiers end at rungs 2 and 5, three rungs each, and shares round up: 10 / 3 gives 4
        // and 7 / 3 gives 3. On the outgrown stage 6 / 3 gives 2 and 4 / 3 also gives 2.
        hunt.QuestionTierPoints = [10, 7];
        var stage = new Stage
        {
            Reference = reference,
            QuestionTierValuesReference = StageStore.CampaignStages[^1].QuestionTierValuesReference,
            RewardTiers = [new() { QuestionTierIndex = 2 }, new() { QuestionTierIndex = 5 }],
        };

        Assert.Equal(expected, hunt.GetCollectionPointValues(stage, User.Level));
    }

    [Theory]
    [InlineData("++++++", false, 30)]
    [InlineData("++-", false, 0)]
    [InlineData("++-", true, 8)]
    [InlineData("-", true, 0)]
    public void A_match_pays_the_rungs_climbed(string answers, bool pointsOnLoss, int expected)
    {
        hunt.GrantPointsOnLoss = pointsOnLoss;

        var results = MatchTests.Play(new ModeFactory(User, StageStore.Require("stage_03"), "test").GetPvPMode(6), answers);

        // The points reported by the match and those stored on the event must agree.
        Assert.Equal((expected, expected), (results.CollectionEventPoints, hunt.Progress.Progress));
    }

    [Fact]
    public void Every_listed_box_holds_points_for_the_event() => Assert.All(hunt.GiftBoxPoints, entry =>
    {
        // Progress is not reset between boxes, so only the difference made by this box is compared
        // with its range.
        var before = hunt.Progress.Progress;
        User.UnsafeGrant(entry.GiftBoxReference, null);
        var stage = StageStore.GetMaxUnlockedStageIndex(User.Level);
        Assert.InRange(hunt.Progress.Progress - before,
            hunt.MinCollectionPointsFromGiftBox(entry.GiftBoxReference, stage, User.Level),
            hunt.MaxCollectionPointsFromGiftBox(entry.GiftBoxReference, stage, User.Level));
    });

    /// <summary>
    /// The expert costs 200 and further cards cost cardPrice: 290 points buy the expert, then two
    /// cards at 40, and leave 10. With 199 nothing is bought and nothing is lost.
    /// </summary>
    [Theory]
    [InlineData(199, 40, false, 0, 199)]
    [InlineData(290, 40, true, 2, 10)]
    [InlineData(290, 0, true, 0, 90)] // free cards would never stop
    public void An_expert_event_spends_its_points_on_the_expert_and_then_on_cards_and_the_home_bar_prices_the_next(
        int points, int cardPrice, bool owned, int cards, int left)
    {
        var visit = LiveEvents.Start<CollectionEvent>("rocco_rumble");
        visit.RewardTiers[1].BasePoints = cardPrice;
        visit.GrantPoints(points);

        Assert.Equal(cards, ExpertEventHelper.ApplyPoints(visit));
        ReloadPlayer();

        Assert.Equal((owned, cards), (PlayerExpertStore.IsExpertOwned("expert_event_01"), User.ItemCount("expert_event_01")));
        Assert.Equal((left, left), (visit.Progress.Progress, visit.Progress.AppliedProgress));
        Assert.Same(visit, Assert.Single(EventHelper.GetActiveLimitedTimeExperts()).Value);
        // The home bar prices the next copy from the points left.
        var bar = new CollectionEventProgressContent(visit);
        Assert.Equal(((float)(owned ? cardPrice : 200), (float)left), (bar.TargetProgress, bar.CurrentProgress));
    }
}
