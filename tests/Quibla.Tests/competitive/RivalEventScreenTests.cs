/*
 * Compares what two views of the rival event show with the model behind them. Both tests start
 * from a running showdown event and a wallet of 200,000 coins, take bounties from the helper,
 * place a template in the scene and initialize it. The frame loop is stepped before positions are
 * read, because order and sides are judged by where the nodes stand on the screen. The private
 * helpers turn a bounty or a side of the dialog into the text that is compared.
 */
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>The rival event's bounty cards and its settling dialog, read off their labels against the bounties and the scores.</summary>
public sealed class RivalEventScreenTests : GameTest
{
    private readonly FlashEvent rivals;

    public RivalEventScreenTests()
    {
        rivals = LiveEvents.Start<FlashEvent>("showdown");
        PlayerItemStore.SetQuantity(ItemStore.SOFT_CURRENCY, 200_000);
    }

    private RivalEventHelper Helper => RivalEventHelper.GetInstance(rivals);

    [Fact]
    public void The_cards_stand_in_the_order_of_the_offer_each_with_its_own_stake_and_prize()
    {
        var bounties = Helper.GetBounties(User.Level, User.ItemCount(ItemStore.SOFT_CURRENCY));
        Assert.True(bounties.Count > 2, $"{bounties.Count} bounties");
        // Distinct stakes let the cost alone tell two cards apart, so a wrong order cannot hide
        // behind equal amounts.
        Assert.Equal(bounties.Count, bounties.Select(bounty => bounty.Cost.Amount).Distinct().Count());
        Scenes.Place(RivalEventPanelBountySelect.Template().Keep(out var page));
        FrameLoop.Step();

        // Offered twice, as a page that is opened again dresses the cards that it has.
        foreach (var _ in new[] { "first", "again" })
        {
            page.Initialize(rivals, () => { });
            FrameLoop.StepFor(0.2f);

            // A larger Y is higher on the screen, so the descending sort reads the cards from top
            // to bottom, whatever their order in the list.
            var downward = page.BountyList.Items.OfType<View.RivalEventBounty>()
                .OrderByDescending(card => card.Node.WorldRect.Centre.Y).ToList();
            Assert.Equal(bounties.Select(bounty => (Title(bounty), TextFormatter.Commas(bounty.Cost.Amount),
                    TextFormatter.Commas(bounty.Reward.Amount))),
                downward.Select(card => (card.Title.Text, card.CostDisplay.Amount.Text, card.RewardDisplay.Amount.Text)));
        }
    }

    [Theory]
    [InlineData(600, 300)] // won
    [InlineData(300, 600)] // lost
    public void The_dialog_puts_the_player_s_score_under_you_and_the_rival_s_under_their_name(long score, long rivalScore)
    {
        var opponent = new RivalOpponentData { Name = "Marlow" };
        // Restore sets the rival's current score directly, so no match time has to pass before the
        // dialog can show it.
        opponent.Restore(rivalScore, 0);
        var bounty = Helper.GetBounties(User.Level, User.ItemCount(ItemStore.SOFT_CURRENCY))[1];
        var rivalry = new ActiveRivalry(score, opponent, bounty, RivalEventHelper.TeamColor.Blue);
        var dialog = RivalEventRewardsModal.Template().Require<RivalEventRewardsModal>();
        Scenes.Place(dialog.Node);
        dialog.Initialize(new RivalEventRewardsModal.Data(rivalry, () => null, null));
        FrameLoop.Step();

        // Pairing name and score makes swapped scores fail, while the order of the two sides does
        // not matter here; the gloves below check left and right.
        Assert.Equal(new Dictionary<string, string>
        {
            [TranslationStore.Get("rivals_event.you")] = TextFormatter.Commas(score),
            ["Marlow"] = TextFormatter.Commas(rivalScore),
        }, Sides(dialog.Node.Find("FaceOff")!));
        // The player's glove is the left one, in the player's colour.
        Assert.Equal(("rivals/glove_blue", "rivals/glove_red"), (dialog.Gloves.PlayerGlove.Sprite?.Name, dialog.Gloves.RivalGlove.Sprite?.Name));
        Assert.True(dialog.Gloves.PlayerGlove.Node.WorldRect.Centre.X < dialog.Gloves.RivalGlove.Node.WorldRect.Centre.X);
    }

    private static string Title(RivalEventHelper.GeneratedBounty bounty) =>
        TranslationStore.Format("rivals_event.bounty_title", bounty.BountyLevel);

    /// <summary>Each side of the face-off by the name written on it: the score under that name.</summary>
    private static Dictionary<string, string> Sides(Node faceOff) =>
        faceOff.ChildNodes.Where(side => side.GetBelow<ItemAmountDisplay>() is not null).ToDictionary(
            side => side.ChildNodes.Select(part => part.Get<Label>()).OfType<Label>().Single().Text,
            side => side.GetBelow<ItemAmountDisplay>()!.Amount.Text);
}
