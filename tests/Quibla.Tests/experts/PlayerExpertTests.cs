/*
 * Follows experts from their first card through upgrades, the legendary reward for a full set, and
 * the rest after a call. Cards come in through User.UnsafeGrant, and PlayerExpertStore then shows
 * the expert they make. Pip is looked up in the store at each use, so checks after a relaunch see
 * the loaded state. Rests are measured on the test clock, which the tests advance.
 */
using Quibla.Model;

namespace Quibla.Tests;

public sealed class PlayerExpertTests : GameTest
{
    private const string PipId = "expert_stage01_01";
    private const string CloverId = "expert_stage01_02";
    private const string LegendId = "expert_stage01_06";

    private static PlayerExpert Pip => PlayerExpertStore.Get(PipId)!;

    [Fact]
    public void The_first_card_becomes_the_expert_and_the_others_pay_for_levels()
    {
        // One card turns into the expert and the single one left cannot pay. Two more make three,
        // the upgrade takes 2, and 1 remains towards the next price of 4.
        User.UnsafeGrant(PipId, null, 2);
        Assert.False(Pip.Upgrade(User, "experts"));
        User.UnsafeGrant(PipId, null, 2);
        Assert.Equal(1, User.UpgradeableExperts);
        Assert.True(Pip.Upgrade(User, "experts"));

        Relaunch();
        Assert.Equal((2, 1L, 4), (Pip.Level, User.ItemCount(PipId), Pip.CardCost));
        Pip.SetToMaxLevel();
        Assert.Equal(int.MaxValue, Pip.CardCost);
        Assert.Empty(Pip.UpgradeCost);
    }

    [Fact]
    public void A_complete_set_brings_its_legendary_expert_once_who_levels_up_by_its_stars()
    {
        var regulars = PlayerExpertStore.GetExpertsForStage("stage_01").FindAll(expert => !expert.Legendary);
        foreach (var expert in regulars)
        {
            // Checked before each grant, so the legendary expert may not appear until the last
            // regular one has arrived.
            Assert.False(PlayerExpertStore.IsExpertOwned(LegendId));
            User.UnsafeGrant(expert.Reference, null);
        }

        // A second Pip card must not bring the legendary expert again.
        User.UnsafeGrant(PipId, null);
        Assert.Equal([LegendId], PlayerExpertStore.NewLegendaryExperts);
        Assert.Equal(0, User.ItemCount(LegendId));

        var legend = PlayerExpertStore.Get(LegendId)!;
        Assert.False(legend.CanUpgrade(User));
        regulars.ForEach(expert => PlayerExpertStore.Get(expert.Reference)!.SetToMaxLevel());
        Assert.True(legend.Upgrade(User, "experts"));
    }

    [Fact]
    public void A_set_that_was_completed_elsewhere_brings_its_legendary_expert_quietly_at_launch()
    {
        // Setting quantities directly goes round the grant that would complete the set, so the gap
        // is filled at the relaunch and not listed as new.
        foreach (var expert in PlayerExpertStore.GetExpertsForStage("stage_01").Where(expert => !expert.Legendary))
            PlayerItemStore.SetQuantity(expert.Reference, 1);
        Relaunch();
        Assert.True(PlayerExpertStore.IsExpertOwned(LegendId));
        Assert.Empty(PlayerExpertStore.NewLegendaryExperts);
    }

    [Fact]
    public void A_cooldown_ends_by_time_ad_or_gems()
    {
        User.UnsafeGrant(PipId, null);
        // No rest is running yet, so these 15 minutes must not be taken off the next one.
        Pip.SpeedUpFromAd(TimeSpan.FromMinutes(15));
        Pip.Use();
        Clock.Advance(TimeSpan.FromMinutes(5));
        Relaunch();
        Assert.Equal(3, Pip.CompleteCost);
        Pip.SpeedUpFromAd(TimeSpan.FromMinutes(5));
        var gems = User.ItemCount(ItemStore.HARD_CURRENCY);
        Assert.True(Pip.QuickComplete(User));
        Assert.Equal((true, gems - 2), (Pip.IsReady, User.ItemCount(ItemStore.HARD_CURRENCY)));

        Pip.Use();
        // Together with the 2 gems just paid this empties the purse, so the next quick completion
        // is refused.
        User.Consume(ItemStore.HARD_CURRENCY, null, gems - 2);
        Assert.False(Pip.QuickComplete(User));
        Assert.Equal(0, PlayerExpertStore.GetNumAvailableExperts());
        Clock.Advance(TimeSpan.FromMinutes(30));
        Assert.True(Pip.IsReady);
    }

    // Clover rests 30 minutes; a power nap takes 75% of the whole rest off while it runs. Offsets are minutes from the call.
    [Theory]
    [InlineData(-60, 2, 1.99, 30 - 22.5 - 1.99, 1)]
    [InlineData(-60, 2, 2, 28, 3)]
    [InlineData(-60, 2, 29.99, 0.01, 1)]
    [InlineData(-60, 2, 30, 0, 0)]
    [InlineData(2, 600, 1.99, 28.01, 3)]
    [InlineData(2, 600, 2, 30 - 22.5 - 2, 1)]
    [InlineData(2, 600, 7.49, 0.01, 1)]
    [InlineData(2, 600, 7.51, 0, 0)]
    public void A_rest_follows_the_speed_up_as_it_stands(double napFrom, double napUntil, double at, double left, int gems)
    {
        User.UnsafeGrant(CloverId, null);
        var called = SystemTime.Now;
        var nap = LiveEvents.Start<FlashEvent>("power_nap", called.AddMinutes(napFrom));
        nap.EventInfo.EndTime = called.AddMinutes(napUntil);
        var clover = PlayerExpertStore.Get(CloverId)!;
        clover.Use();

        Clock.Advance(called.AddMinutes(at) - SystemTime.Now);
        // The nap is worth 22.5 minutes. If it ends at minute 2, 5.51 minutes are left at 1.99,
        // but 28 at 2, because the discount goes with the event. If it starts at minute 2, the
        // rest is over soon after 7.5, and the time left stops at 0.
        Assert.Equal(left, clover.TimeRemaining.AfterDiscount.TotalMinutes, 0.001);
        Assert.Equal((left <= 0, gems), (clover.IsReady, clover.CompleteCost));
        Relaunch();
        // The nap is started again with the same window, so the price after the relaunch depends
        // on the saved rest.
        LiveEvents.Start<FlashEvent>("power_nap", called.AddMinutes(napFrom)).EventInfo.EndTime = called.AddMinutes(napUntil);
        Assert.Equal(gems, PlayerExpertStore.Get(CloverId)!.CompleteCost);
    }

    [Fact]
    public void A_subject_takes_its_best_row_and_the_total_its_last()
    {
        const Question.SubjectType Games = Question.SubjectType.Games;
        // Rows hold stars, level and subject. At level 2 the subject takes the better of 3 and 2,
        // the total takes the 2 of the latest row, and the maximum looks ahead to the 5 of level
        // 3.
        var expert = new Expert { StatInfo = [new(3, 1, Games), new(2, 2, Games), new(5, 3, Games)] };
        Assert.Equal((3, 2, 5), (expert.GetSubjectStat(Games, 2), expert.GetTotalStars(2), expert.GetMaxSubjectStat(Games)));
    }
}
