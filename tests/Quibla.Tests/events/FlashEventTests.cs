/*
 * Starts flash events by pattern name and checks what they change elsewhere: experience and coin
 * bonuses of stages, waits of gift boxes and experts, and extra contents of opened boxes. The
 * event is started before the reward or timer is read, since those look for a running event. Two
 * tests then move the clock on by two days and expect the bonus to be gone. The last test needs no
 * event and reads a box modifier straight from JSON.
 */
using Quibla.Game;
using Quibla.Model;

namespace Quibla.Tests;

public sealed class FlashEventTests : GameTest
{
    /// <summary>
    /// 50 percent of 45 is 22.5, which gives 22 of both. 10 percent of 5 is 0.5: the coins fall to
    /// 0, while the experience is held at 1. Zero percent gives null for both, not an amount of 0.
    /// </summary>
    [Theory]
    [InlineData(50, 45, 22, 22)]
    [InlineData(10, 5, 1, 0)]
    [InlineData(0, 45, null, null)]
    public void Bonuses_round_down_but_experience_never_to_nothing(float percent, int amount, int? xp, int? coins)
    {
        var (star, flurry) = (LiveEvents.Start<FlashEvent>("rising_star"), LiveEvents.Start<FlashEvent>("coin_flurry"));
        star.EventInfo.AffectsAllStages = true;
        star.FlashEventDataBonusXP!.BonusPercent = flurry.FlashEventDataBonusSoftCurrency!.BonusPercent = percent;
        var stage = StageStore.HighestUnlocked(User.Level);

        Assert.Equal(xp, FlashEventRewardHelper.GetBonusXpFromFlashEvent(stage, amount)?.Amount);
        Assert.Equal(coins, FlashEventRewardHelper.GetBonusSoftCurrencyFromFlashEvent(stage, amount)?.Amount);
        // AffectsAllStages was set on the star alone, so the flurry still passes over the first
        // campaign stage.
        Assert.Null(FlashEventRewardHelper.GetBonusSoftCurrencyFromFlashEvent(StageStore.CampaignStages[0], amount));
    }

    [Theory]
    [InlineData("quick_keys", 0.5, 1)]
    [InlineData("power_nap", 1, 0.25)]
    public void A_speed_up_cuts_only_the_waits_that_it_lists(string pattern, double boxShare, double expertShare)
    {
        LiveEvents.Start<FlashEvent>(pattern);
        GiftBoxCellStore.AssignGiftBoxToCell(GiftBoxStore.Require("silver"), "stage_01", "match");
        var cell = GiftBoxCellStore.All(cell => !cell.IsEmpty)[0];
        User.UnsafeGrant("expert_event_01", null);
        var expert = PlayerExpertStore.Get("expert_event_01")!;

        cell.StartOpen();
        expert.Use();

        // Both values are the share of the wait that is left: quick_keys halves the box and leaves
        // the expert at 1, power_nap leaves the box whole and brings the expert down to 0.25.
        Assert.Equal(boxShare, cell.RemainingTime.AfterDiscount / cell.OpenTime, 0.001);
        Assert.Equal(expertShare, expert.TimeRemaining.AfterDiscount.TotalMinutes / expert.Expert.CoolDownMinutes, 0.001);
    }

    [Fact]
    public void A_coin_flurry_adds_half_the_coins_of_a_box_from_the_top_stage_opened_while_it_runs()
    {
        LiveEvents.Start<FlashEvent>("coin_flurry");
        var top = StageStore.HighestUnlocked(User.Level).Reference;

        var flurried = OpenBoxWonOn(top);
        var coins = flurried.GetBaseItemAmount(ItemStore.SOFT_CURRENCY)!.Amount;
        var bonus = Assert.Single(flurried.BonusItemAmounts);
        // With a single coin the half would round down to 0 and prove nothing.
        Assert.True(coins > 1);
        Assert.Equal((ItemStore.SOFT_CURRENCY, coins / 2, BonusItemReason.FlashEventBonusSoftCurrency),
            (bonus.Item, bonus.Amount, bonus.Reason));
        // The flurry is still running at this point, so it is the stage that denies the bonus; the
        // clock moves afterwards.
        Assert.Empty(OpenBoxWonOn(StageStore.CampaignStages[0].Reference).BonusItemAmounts);
        Clock.Advance(TimeSpan.FromDays(2));
        Assert.Empty(OpenBoxWonOn(top).BonusItemAmounts);
    }

    /// <summary>
    /// Listens before collecting, or the event with the rewards would be missed. It collects the
    /// first occupied cell, so no other box may be waiting when it is called.
    /// </summary>
    private static GrantedItems OpenBoxWonOn(string stage)
    {
        GiftBoxCellStore.AssignGiftBoxToCell(GiftBoxStore.Require("silver"), stage, "match");
        var opened = Hear(EventKeys.GiftBoxCollectRewards);
        GiftBoxCellStore.All(cell => !cell.IsEmpty)[0].CollectRewards(User, "lobby");
        return Assert.Single(opened).GiftBoxRewards!["silver"][0];
    }

    [Fact]
    public void A_bonus_drop_adds_to_each_matching_card_of_a_listed_box_while_it_runs()
    {
        LiveEvents.Start<FlashEvent>("card_shower");
        var box = GiftBoxStore.Require("gold");

        var contents = box.GetRewards(0);
        var cards = contents.BaseItemAmounts.Where(entry => entry.Item?.Type == Item.Types.Expert).ToList();

        Assert.NotEmpty(cards);
        // The bonus is one copy per card entry, whatever the entry's own amount. Both sides are
        // sorted because the order of the bonuses does not matter.
        Assert.Equal(cards.Select(card => (card.ItemReference, 1)).Order(),
            contents.BonusItemAmounts.Select(bonus => (bonus.Item, bonus.Amount)).Order());
        Assert.Empty(EventHelper.GetBonusItemsForGiftBox("basic", cards));
        Clock.Advance(TimeSpan.FromDays(2));
        Assert.Empty(box.GetRewards(0).BonusItemAmounts);
    }

    [Fact]
    public void A_bonus_drop_recipe_names_its_box_its_replacement_constraints_and_its_items()
    {
        var modifier = Json.Read<BonusDropGiftBoxModifier>("""
            {"gift_box": "bronze", "replacement_gift_box_type_constraint_id": "basic", "gift_box_type_constraint_id_to_replace": "x",
             "bonus_drop_item_quantity_modifier": [{"item_pool_id": "p", "item": "soft_currency", "min_quantity_delta": 1, "max_quantity_delta": 3}]}
            """)!;

        Assert.Equal(("bronze", 4), (modifier.GiftBox?.Reference, modifier.ReplacementConstraints.Count));
        Assert.Equal((ItemStore.SOFT_CURRENCY, 3), (modifier.BonusDropItemQuantityModifier[0].Item?.Reference, modifier.BonusDropItemQuantityModifier[0].MaxQuantityDelta));
    }
}
