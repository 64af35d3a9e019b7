/*
 * Checks that boxes, pools, sequences, bags and rush cards refer to existing records, and then
 * draws from them to see that the draws work. Drawing is random, so each box is opened many times
 * on every campaign stage, once for a new player and once for one who owns everything. CheckCards
 * judges each result by the rules for that player. Errors thrown or logged while drawing count as
 * faults of the box.
 */
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>Box recipes, and everything that they draw from.</summary>
public sealed class GiftBoxContent : ContentCheck
{
    /// <summary>
    /// More draws make a rare failure likelier to show, at the cost of time: with 4 stages a box is
    /// drawn 100 times.
    /// </summary>
    private const int DrawsPerStage = 25;

    private static IEnumerable<int> StageIndexes => Enumerable.Range(0, StageStore.CampaignStages.Count);

    [Fact]
    public void Recipes_can_be_shown_and_granted()
    {
        Each<GiftBox>(box =>
        {
            HasText(box.NameReference);
            HasText(box.InfoReference);
            HasArt($"boxes/{box.BottomImage}");
            // A tutorial recipe has no item of its own, so the prefix is removed and the plain
            // box's item is looked up.
            Has<Item>(box.Reference.Replace(GiftBoxCell.TutorialRecipePrefix, ""));
            That(!box.ShowInStore || box.HardCurrencyCost > 0, "it is sold for nothing");

            // Such a row never drops, and a draw that is left with only that row fails.
            foreach (var row in box.WeightedItems)
            {
                That(box.TypeConstraints.Any(type => GiftBox.IsOfConstraintType(row.Item, type)),
                    $"no constraint takes \"{row.Reward}\"");
            }
        });
        Each<Item>(item =>
        {
            // The random box is exempt, as it is an item without a recipe.
            if (item is { Type: Item.Types.GiftBox, Reference: not ItemStore.RANDOM_BOX })
                Has<GiftBox>(item.Reference);
        });
    }

    [Fact]
    public void Pools_sequences_and_bags_name_real_things()
    {
        Each<GiftBoxItem>(row =>
        {
            // The reward is built with the row's minimum, so IsReward also rejects a minimum of 0.
            // With the next check, 2 to 5 passes and 5 to 2 fails.
            IsReward(new ItemAmountWithData(row.Reward, row.Min, alternateReward: row.AlternateRewardReference));
            That(row.Max >= row.Min, "its range is reversed");
        });
        // A forced draw must name a reward that some pool row holds.
        Each<GiftBoxForcedDraw>(draw =>
            That(GiftBoxItemStore.Find(row => row.Reward == draw.ItemReference) is not null, "no pool has it"));
        Each<RandomBag>(bag =>
            That(bag.Type != RandomBag.Types.Item || bag.ObjectReferences.All(ItemStore.Contains), "unknown item"));
        Each<GiftBoxSequence>(sequence =>
        {
            foreach (var step in sequence.Items)
            {
                That(step.GiftBox is { IsDynamicGiftBox: false }, $"\"{step.GiftBoxReference}\" cannot go into a cell");
                // Every box in a sequence also needs its tutorial recipe, stored under the
                // prefixed reference.
                Has<GiftBox>(GiftBoxCell.TutorialRecipePrefix + step.GiftBoxReference);
            }
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_box_and_card_can_be_drawn_on_every_stage(bool playerHasEverything)
    {
        // Has to come before the draws, which depend on what the player owns.
        if (playerHasEverything)
            CollectEverything();

        Each<GiftBox>(box =>
        {
            foreach (var stage in StageIndexes.SelectMany(stage => Enumerable.Repeat(stage, DrawsPerStage)))
                CheckCards(box, box.PreviewRewards(stage).BaseItemAmounts, playerHasEverything);
        });
        Each<RushCard>(card =>
        {
            IsReward(card.Item);
            That(card.Item.Item?.Type is not (Item.Types.Cosmetic or Item.Types.RandomCard), "a rush card is given as it stands");
            That(RushCardStore.GetRandomReward(0, 0, card.FTUE) is not null, "its table has no group for a short rush");
            // The drawn card is not looked at; the call is made so that an error in drawing is
            // reported against this rush card.
            if (card.Item.Item?.Type == Item.Types.RandomExpert)
                GiftBoxHelper.DrawRandomCard(card.Item, stageIndex: 0);
        });
    }

    [Fact]
    public void No_forced_draw_can_break_a_box() => Each<GiftBox>(box =>
    {
        var lastForced = GiftBoxForcedDrawStore.All().Max(draw => draw.BoxCount);
        GiftBoxForcedDrawTracker.Reset();
        // Opens the box until the counter has passed the last forced draw, so that each has had
        // its turn: if the last is at 3, it stops at 4. The counter is shared, so it is reset for
        // every box, and the loop relies on GetRewards to advance it.
        while (GiftBoxForcedDrawTracker.BoxesOpened <= lastForced)
            box.GetRewards(stageIndex: 0);
    });

    [Fact]
    public void A_new_player_can_upgrade_an_expert_after_the_tutorial_box_and_completes_a_set_within_a_dozen_or_so()
    {
        // The tutorial box must leave exactly one expert to upgrade, neither none nor two. This is
        // counted before the bronze boxes add more cards.
        User.Grant(GiftBoxStore.Require("ftue_bronze").GetRewards(stageIndex: 0), null);
        Assert.Equal(1, PlayerExpertStore.UpgradeableCount(User));

        User.UnsafeGrant(ItemStore.BRONZE_BOX, null, 12);
        Assert.True(PlayerExpertStore.HasLegendaryExpertForStage("stage_01"));
    }

    private static void CollectEverything()
    {
        foreach (var id in EquippableItemStore.AllKeys().Concat(ExpertStore.AllKeys()))
            User.UnsafeGrant(id, null);
        // Levels come after the grants, so that the experts just granted are raised as well.
        PlayerExpertStore.All().ForEach(expert => expert.SetToMaxLevel());
    }

    /// <summary>
    /// A player with everything must get no expert or cosmetic, and at least 60 of unlimited
    /// hearts; the rarity promises are then skipped. Otherwise RarityMins counts up from Rare, so
    /// 2, 1 asks for two Rare cards and one of the next rarity.
    /// </summary>
    private void CheckCards(GiftBox box, List<ItemAmountWithData> cards, bool playerHasEverything)
    {
        That(cards.Count == box.ItemCount && cards.All(card => card.Amount > 0), "a card is missing or empty");
        if (playerHasEverything)
        {
            That(!cards.Any(card => card.Item?.Type is Item.Types.Expert or Item.Types.Cosmetic), "it gives a useless card");
            That(!cards.Any(card => card.ItemReference == ItemStore.POWERUP_UNLIMITED_HEARTS && card.Amount < 60),
                "it gives mere seconds of hearts");
            return;
        }

        // The boxes' descriptions promise these.
        foreach (var (index, count) in box.RarityMins.Index())
            That(cards.Count(card => card.Item?.Rarity == Item.Rarities.Rare + index) >= count, "it misses a promised rarity");
    }
}
