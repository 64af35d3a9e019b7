/*
 * Checks how gift boxes pick, order, count and remember their rewards. Some tests draw from a
 * small box built by Recipe, which puts its items and limits into the shared stores first; others
 * open the game's own boxes by reference. PreviewRewards shows a draw without settling what is
 * owed, while GetRewards is a real opening. The rest cover state that must outlive a reload or be
 * reset with the account: forced draws, the box count, the sequence index and the random bags.
 */
using Quibla.Model;

namespace Quibla.Tests;

public sealed class GiftBoxDrawTests : GameTest
{
    private const string Pip = "expert_stage01_01";
    private const string Clover = "expert_stage01_02";

    /// <summary>
    /// The seed is checked through the first number it yields, since a generator does not reveal
    /// its seed. "ab" and "ab\0cd" share a seed, so nothing from the null character on may count. A
    /// changed seed would change the rewards drawn for a given match id.
    /// </summary>
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("a", 372029373)]
    [InlineData("ab", 1093630535)]
    [InlineData("ab\0cd", 1093630535)]
    public void A_match_id_has_a_fixed_seed(string matchId, int seed) =>
        Assert.Equal(new Random(seed).Next(), GiftBoxDraw.GeneratorFor(matchId).Next());

    [Fact]
    public void Minimums_are_filled_first_and_maximums_hold_and_experts_are_shown_last()
    {
        // The minimums take three of the four cards: two experts and one coin. Both are then at
        // their maximum, so only the power-up can fill the fourth. The pool also holds hard
        // currency and a stage02 expert, and neither may turn up.
        var box = Recipe(4, [Of(Item.Types.Expert, 2, 2), Coins(1, 1), Of(Item.Types.PowerUp, 0, 3)],
            Pip, Clover, "expert_stage02_01", ItemStore.POWERUP_LETTER, ItemStore.SOFT_CURRENCY, ItemStore.HARD_CURRENCY);
        // Repeated so that an order or a limit kept only by luck is likely to be caught.
        for (var draw = 0; draw < 20; draw++)
            Assert.Equal([ItemStore.SOFT_CURRENCY, ItemStore.POWERUP_LETTER, Pip, Clover], Draw(box));
    }

    /// <summary>
    /// The minimum asks for two experts but the pool has one, so the repeat is accepted rather than
    /// leaving the box short.
    /// </summary>
    [Fact]
    public void A_new_expert_comes_again_only_when_nothing_else_is_left() =>
        Assert.Equal([Pip, Pip], Draw(Recipe(2, [Of(Item.Types.Expert, 2, 2)], Pip)));

    [Fact]
    public void A_draw_that_runs_dry_fails_and_is_not_counted()
    {
        var box = Recipe(2, [Coins(0, 2)], ItemStore.SOFT_CURRENCY);
        // The limit would allow two coin cards, so it is this flag that empties the pool after the
        // first card and makes the second one fail.
        box.NoDuplicateItems = true;
        var error = Assert.Throws<InvalidOperationException>(() => box.GetRewards(0));
        Assert.Equal("GiftBox: test had no items with rarity None and type no type constraint", error.Message);
        // The count may rise only once a draw has succeeded; a failed opening must not bring a
        // forced draw nearer.
        Assert.Equal(0, GiftBoxForcedDrawTracker.BoxesOpened);
    }

    /// <summary>
    /// Recipe fixes the amount at 15, so only scaling can change it. At stage index 0, 15 × 1.5 =
    /// 22.5 is paid as 22. With scaling off the modifier is ignored too, and the 15 stays.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 22)]
    [InlineData(true, 1, 52)]
    [InlineData(false, 1, 15)]
    public void Coins_scale_with_the_stage(bool scalable, int stageIndex, int expected)
    {
        var box = Recipe(1, [Coins(1, 1)], ItemStore.SOFT_CURRENCY);
        (box.CoinScaleMod, box.ItemCountScalableByStage) = (1.5f, scalable);
        Assert.Equal(expected, box.GetRewards(stageIndex).GetTotalAmount(ItemStore.SOFT_CURRENCY));
    }

    [Fact]
    public void A_forced_draw_stays_owed_through_previews_and_restarts_until_a_box_can_give_it()
    {
        // A real opening of a box that does not hand over the owed experts, then a mere preview of
        // one that can: neither may use up the debt.
        GiftBoxStore.Require(ItemStore.COINS_COMPENSATION_BOX).GetRewards(0);
        GiftBoxStore.Require(ItemStore.GOLD_BOX).PreviewRewards(0);
        Relaunch();
        Assert.Equal([Pip, Clover], GiftBoxForcedDrawTracker.GetForcedDrawsForNextBox().Select(draw => draw.ItemReference));

        var cards = GiftBoxStore.Require(ItemStore.GOLD_BOX).GetRewards(0).BaseItemAmounts;
        Assert.Equal([Pip, Clover],
            cards.Where(card => card.GiftBoxForcedDrawReference is not null).Select(card => card.ItemReference));
        // The two delivered draws are gone from the list, and what is owed next is the draw with
        // box count 3.
        Assert.Equal(3, Assert.Single(GiftBoxForcedDrawTracker.GetForcedDrawsForNextBox()).BoxCount);
    }

    [Fact]
    public void Another_account_does_not_inherit_the_box_count()
    {
        // The count must follow the player data; a value kept in memory would still be 40 after
        // the reload.
        GiftBoxForcedDrawTracker.HardSetBoxesOpened(40);
        PlayerData.DeleteAll();
        ReloadPlayer();
        Assert.Equal(0, GiftBoxForcedDrawTracker.BoxesOpened);
    }

    [Fact]
    public void Granted_boxes_and_random_cards_report_what_the_wallet_gained()
    {
        var before = ItemStore.AllKeys().ToDictionary(id => id, Held);
        var rewards = User.Grant(
            [new(ItemStore.DIAMOND_BOX, 2), new(ItemStore.RANDOM_CARD_RARE, 3, ItemStore.RANDOM_CARD_RARE)], null);

        Assert.Equal(3, rewards.RandomCardRewards?.GetTotalAmount(ItemStore.RANDOM_CARD_RARE));
        // Boxes and random cards are left out because they turn into other items; only what came
        // out of them is compared with the wallet.
        var shown = rewards.AllItemsGranted
            .Where(entry => ItemStore.TypeOf(entry.Key) is not (Item.Types.GiftBox or Item.Types.RandomCard));
        Assert.All(shown, entry => Assert.Equal(before[entry.Key] + entry.Value, Held(entry.Key)));

        var boxes = rewards.GiftBoxRewards!;
        // Boxes are popped from the last opened to the first, and null marks the end.
        List<GrantedItems?> lastFirst = [boxes[ItemStore.DIAMOND_BOX][1], boxes[ItemStore.DIAMOND_BOX][0], null];
        Assert.Equal(lastFirst, [boxes.PopNext(), boxes.PopNext(), boxes.PopNext()]);

        // Owning an expert counts as one on top of its cards, so a card spent on unlocking it is
        // not missed.
        static long Held(string id) => (PlayerExpertStore.IsExpertOwned(id) ? 1 : 0) + User.ItemCount(id);
    }

    [Fact]
    public void A_sequence_wraps_round()
    {
        var sequence = GiftBoxSequenceStore.DefaultSequence;
        sequence.CurrentIndex = sequence.Items.Length - 1;
        Assert.Equal(sequence.Items[^1].GiftBoxReference, GiftBoxStore.GetRandomBoxReference());
        Assert.Equal(0, sequence.CurrentIndex);
        // An index of -1 must wrap to the last item instead of reaching outside the array.
        UserDataStore.Set(sequence.Reference + "_sequence_index", -1); // as a damaged profile may hold it
        Assert.Equal(sequence.Items[^1], sequence.CurrentItem);
    }

    [Fact]
    public void A_bag_gives_each_index_once_a_cycle_even_across_a_reload_and_survives_shrinking()
    {
        // Fetches the bag anew on each call, so that after ReloadPlayer the test does not go on
        // using the old object.
        static PlayerRandomBag Bag() => PlayerRandomBagStore.Get("expert_rarity")!;
        var first = Bag().NextIndex(3);
        ReloadPlayer();
        Assert.Equal([0, 1, 2], new[] { first, Bag().NextIndex(3), Bag().NextIndex(3) }.Order());

        // Index 4 is left over from a larger bag; with three entries it must not be returned.
        Bag().RemainingIndexesString = "[0,4]";
        Assert.InRange(Bag().NextIndex(3), 0, 2);
    }

    private static List<string> Draw(GiftBox box) => box.PreviewRewards(0).BaseItemAmounts.ConvertAll(card => card.ItemReference);

    private static GiftBoxTypeConstraints Of(Item.Types type, int min, int max) =>
        new() { Reference = $"{type}", ItemType = type, Min = min, Max = max, Weight = 1 };

    /// <summary>
    /// Limits by item and sets no type, which is why the error above speaks of "no type
    /// constraint".
    /// </summary>
    private static GiftBoxTypeConstraints Coins(int min, int max) =>
        new() { ItemReference = ItemStore.SOFT_CURRENCY, Min = min, Max = max, Weight = 1 };

    /// <summary>
    /// The box itself carries only its card count, so the items and limits must be registered
    /// before it draws. Equal weights favour no item, and Min equal to Max removes chance from the
    /// amounts.
    /// </summary>
    private static GiftBox Recipe(int cards, GiftBoxTypeConstraints[] constraints, params string[] rewards)
    {
        GiftBoxTypeConstraintsStore.RegisterModels(constraints);
        GiftBoxItemStore.RegisterModels(
            rewards.Select(id => new GiftBoxItem { Reference = id, Reward = id, Min = 15, Max = 15, Weight = 1 }));
        return new GiftBox { Reference = "test", ItemCount = cards };
    }
}
