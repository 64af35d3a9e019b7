/*
 * Checks what a reward card shows for an item and how a group of cards fans out. The card tests
 * fill a bare template and read its face at once; the fan test places the group in a scene and
 * steps frames, because the cards turn over time.
 */
using Quibla.Model;
using Quibla.View;

namespace Quibla.Tests;

public sealed class RewardCardTests : GameTest
{
    /// <summary>
    /// Currencies are written with digit grouping and no "x", other items as "x" and a count, and
    /// unlimited hearts as a time: 7200 seconds make 2 hours. Zero hides the whole footer, not just
    /// its text.
    /// </summary>
    [Theory]
    [InlineData(ItemStore.SOFT_CURRENCY, 1200, "1,200")]
    [InlineData(ItemStore.SOFT_CURRENCY, 1, "1")]
    [InlineData(ItemStore.POWERUP_LETTER, 1, "x1")]
    [InlineData(ItemStore.SILVER_BOX, 3, "x3")]
    [InlineData("expert_stage01_01", 2, "x2")]
    [InlineData(ItemStore.POWERUP_UNLIMITED_HEARTS, 7200, "2 hours")]
    [InlineData(ItemStore.POWERUP_LETTER, 0, null)]
    public void A_card_writes_its_amount_as_its_item_counts_or_hides_it_at_nothing(string item, int amount, string? shown)
    {
        var card = RewardCard.Template().Part;

        card.InitializeCardInfo(item, amount);

        var strip = card.Face.RarityDisplay.Card.Footer;
        Assert.Equal(shown is not null, strip.Node.ActiveSelf);
        if (shown is not null)
            Assert.Equal(shown, strip.Text);
    }

    [Theory]
    [InlineData(ItemStore.HARD_CURRENCY, false)]
    [InlineData(ItemStore.GOLD_BOX, false)]
    [InlineData("expert_stage01_06", true)]
    public void Only_a_legendary_that_is_not_a_currency_or_a_box_gets_the_legendary_frame(string item, bool framed)
    {
        var card = RewardCard.Template().Part;

        card.InitializeCardInfo(item, 1, RewardCardInfo.CardBackType.Rush);

        Assert.Equal(framed, card.Face.RarityDisplay.LegendaryFrame.ActiveSelf);
        // The rush back must appear with or without the legendary frame.
        Assert.Equal(("icons/bolt", RewardCardInfo.CardBackType.Rush),
            (card.Face.RarityDisplay.CardBack.Icon.Sprite?.Name, card.CardBackType));
    }

    /// <summary>
    /// The group's 600 by 200 size sets the arc: its radius is (300² + 200²) / (2 × 200) = 325, and
    /// asin(300 / 325) is 67.38 degrees to each side. A single card stays upright in the middle.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { -67.38f, 67.38f })]
    [InlineData(3, new[] { -67.38f, 0, 67.38f })]
    [InlineData(1, new[] { 0f })]
    public void A_fan_spreads_its_cards_over_the_arc_that_spans_it(int cards, float[] degrees)
    {
        var fan = Scenes.Place(RewardCardGroup.Template().Size(600, 200)).Get<RewardCardGroup>()!;
        fan.Initialize([.. Enumerable.Repeat(new ItemAmountWithData(ItemStore.SOFT_CURRENCY, 100), cards)]);
        FrameLoop.Step();
        Assert.All(fan.RewardCards, card => Assert.Equal(0, card.Node.LocalAngles.Z, 0.01f));

        fan.FanOut();
        FrameLoop.StepFor(1);

        Assert.Equal(degrees, fan.RewardCards.Select(card => card.Node.LocalAngles.Z), (a, b) => Math.Abs(a - b) < 0.05f);
        // Null counts as an empty list and must clear the cards of the previous fill.
        fan.Initialize(null);
        Assert.Empty(fan.RewardCards);
    }
}
