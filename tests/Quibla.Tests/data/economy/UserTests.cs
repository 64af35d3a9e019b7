/*
 * Tests what spending and granting do to the player's items, what they report, and how levels and
 * replaced rewards follow. The constructor subscribes to OnItemUpdate, so reports gathers the
 * changes in order, and tests compare the list or its last entry. Tests that need other levels,
 * items or alternate rewards register them before the call that uses them.
 */
using Quibla.Model;
using static Quibla.ItemStore;

namespace Quibla.Tests;

public sealed class UserTests : GameTest
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the list starts empty every time.
    /// </summary>
    private readonly List<(string Id, long Change, long Previous, string Event)> reports = [];
    private readonly TransactionData transaction = new("test", "here");

    public UserTests() => User.OnItemUpdate += (id, change, previous, data) =>
        reports.Add((id, change, previous, data.EventName));

    [Fact]
    public void The_starting_wallet_is_given_once()
    {
        // Takes the coins down to 0, so that a second starting amount after the relaunch would
        // show.
        Assert.True(User.Consume(SOFT_CURRENCY, transaction, ItemStore.Require(SOFT_CURRENCY).InitialValue));
        Relaunch();
        Assert.Equal((0, HeartStore.Max, 1), (User.ItemCount(SOFT_CURRENCY), User.ItemCount(LIVES), User.Level));
    }

    [Fact]
    public void A_refused_spend_or_grant_changes_nothing()
    {
        var coins = User.ItemCount(SOFT_CURRENCY);
        // The coin could be paid but the trophy could not, and the spend must be refused as a
        // whole.
        Assert.False(User.Consume(new ItemAmounts { [SOFT_CURRENCY] = 1, [TROPHIES] = 1 }, transaction));
        // Spending -1 would add a coin and granting -1 would take one, so both are refused.
        Assert.False(User.Consume(SOFT_CURRENCY, transaction, -1));
        Assert.True(User.UnsafeGrant(SOFT_CURRENCY, transaction, -1).IsEmpty);
        Assert.True(User.Grant(new ItemAmountWithData("unheard_of", 1), transaction).IsEmpty);
        Assert.Equal(coins, User.ItemCount(SOFT_CURRENCY));
        Assert.Empty(reports);
    }

    [Fact]
    public void Hearts_and_unlimited_time_report_what_was_really_added()
    {
        User.Consume(LIVES, null);
        Assert.Equal(1, User.UnsafeGrant(LIVES, transaction, 3).AllItemsGranted[LIVES]);
        HeartStore.AddUnlimitedTime(600);
        User.UnsafeGrant(POWERUP_UNLIMITED_HEARTS, transaction, 3600);
        // Only one heart was missing, so 1 is reported of the 3 granted. The spend with null data
        // and the time added directly on HeartStore leave no report.
        Assert.Equal([(LIVES, 1, HeartStore.Max - 1, "test"), (POWERUP_UNLIMITED_HEARTS, 3600, 600, "test")], reports);
    }

    [Fact]
    public void Crossing_levels_raises_one_level_up_and_pays_each_level()
    {
        UseCurve(0, 10, 20, 30);
        LevelStore.All()[2].GrantsUnlimitedHearts = true;
        var levelUps = Hear(EventKeys.LevelUp);
        User.UnsafeGrant(XP, transaction, 25);

        // 25 XP passes 10 and 20 at once, so one event carries the level reached, 3. The rewards
        // are reported before the XP that earned them.
        Assert.Equal([3], levelUps);
        Assert.Equal([HARD_CURRENCY, POWERUP_UNLIMITED_HEARTS, XP], reports.Select(report => report.Id));
        Assert.True(HeartStore.UnlimitedTimeFrozen);
    }

    /// <summary>
    /// Progress is kept as a share of the level: 150 lies halfway from 100 to 200, which becomes
    /// 2000 between 1000 and 3000, or 15 between 10 and 20. A last level has no next requirement,
    /// so the XP falls to its start, 40.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 100, 200, 300 }, 2, 150)] // unchanged
    [InlineData(new[] { 0, 1000, 3000, 9000 }, 2, 2000)]
    [InlineData(new[] { 0, 10, 20, 30 }, 2, 15)]
    [InlineData(new[] { 0, 40 }, 2, 40)] // the level is now the last
    public void A_changed_curve_keeps_the_level_and_the_progress(int[] curve, int level, long xp)
    {
        UseCurve(0, 100, 200, 300);
        User.UnsafeGrant(XP, null, 150);
        UseCurve(curve);
        var user = new User();
        Assert.Equal((level, xp), (user.Level, user.ItemCount(XP)));
    }

    [Fact]
    public void Bonus_entries_follow_the_base_entries_under_their_own_event()
    {
        var items = new ItemsToGrant([new(TROPHIES, 5), new(TROPHIES, 2)], [new(TROPHIES, 1, BonusItemReason.VIP, "vip")]);
        var result = User.Grant(items, new TransactionData("gift_box_reward_receive", "cell"));

        Assert.Equal((7, 8), (result.GrantedItems.BaseItemAmounts[TROPHIES], result.AllItemsGranted[TROPHIES]));
        // The bonus comes after the base entries, 5 + 2 = 7, so its report has 7 as the previous
        // amount.
        Assert.Equal((TROPHIES, 1, 7, "gift_box_bonus_card_receive"), reports[^1]);

        var later = new GrantedRewards();
        later.InheritAnimatedRewardsTracker(result);
        result.RecordAnimated(TROPHIES, 6);
        // The tracker is shared, not copied: result records 6 of 8 after the handover, and later
        // sees 2 left.
        Assert.Equal(2, later.GetLeftToAnimate(TROPHIES));
    }

    /// <summary>
    /// A hat is replaced if it is owned or the switch is off. Its alternate is the cap, which is a
    /// cosmetic under the same rules; if the cap is ruled out too, its own alternate leads back to
    /// itself, and hard currency ends the loop.
    /// </summary>
    [Theory]
    [InlineData(true, "", null, "hat")]
    [InlineData(true, "hat", "to_cap", "cap")]
    [InlineData(true, "hat cap", "to_cap", HARD_CURRENCY)] // the chain loops
    [InlineData(true, "hat", null, HARD_CURRENCY)]
    [InlineData(false, "", "to_cap", HARD_CURRENCY)]
    public void A_cosmetic_that_may_not_be_given_is_replaced(bool switchedOn, string owned, string? alternate, string expected)
    {
        ItemStore.RegisterModels(
            [.. ItemStore.All(), .. new[] { "hat", "cap" }.Select(id => new Item(id, Item.Types.Cosmetic, 0, default, 0, null))]);
        AlternateRewardStore.RegisterModels(
            [.. AlternateRewardStore.All(), new("to_cap", new("cap", 1, alternateReward: "to_cap"))]);
        ABTests.SetActive(ABTests.AESTHETIC_REWARDS, switchedOn);
        foreach (var id in owned.Split(' '))
            PlayerItemStore.SetQuantity(id, 1);

        Assert.Equal(expected,
            new ItemAmountWithData("hat", 1, alternateReward: alternate).ReplacedByAltIfNeeded().ItemReference);
    }

    [Fact]
    public void Flattening_moves_a_merged_entry_to_the_end_and_keeps_pools_apart()
    {
        var flat = ItemAmountWithData.FlattenList([new("A", 1), new("B", 2), new("A", 9, "pool"), new("A", 3)]);
        // The two entries of A without a pool merge into 4 at the later one's place, while the 9
        // from the pool stay apart.
        Assert.Equal([new("B", 2), new("A", 9), new("A", 4)], flat.Select(entry => entry.ItemAmount));
    }

    /// <summary>
    /// The first number belongs to level 1, so a curve starts at 0. Each number also serves as the
    /// level's reference, so none should repeat.
    /// </summary>
    private static void UseCurve(params int[] curve) =>
        LevelStore.RegisterModels(curve.Select(xp => new Level { Reference = $"{xp}", RequiredXp = xp }));
}
