/*
 * Drives the box opening screen through presses, releases and stepped frames, and checks the
 * cards, counters, announcements and closing that result. Granted first gives the player the items
 * and then describes them as one box's contents, so the screen only replays a grant already made.
 * Open hands that grant to the view and bursts the box, which leaves the first card showing. From
 * there the tests must step far enough for a card to become skippable before a release moves on.
 * The view, and the counter of its close callback, are shared within a test.
 */
using Quibla.Model;
using static Quibla.RewardCardInfo;

namespace Quibla.Tests;

/// <summary>The opening screen on a grant that has been applied, as a box's collection applies it.</summary>
public sealed class BoxOpeningTests : GameTest
{
    private const string Box = ItemStore.GOLD_BOX;

    private readonly BoxOpenView view;
    /// <summary>
    /// Counts runs of the close callback, so that a test can tell one close from two.
    /// </summary>
    private int closed;

    public BoxOpeningTests()
    {
        view = Scenes.Place(BoxOpenView.Template()).Get<BoxOpenView>()!;
    }

    private RewardCardInfo Panel => view.RewardCardInfo;

    [Fact]
    public void Every_card_counts_on_from_the_last_and_bonus_cards_show_why_they_came()
    {
        // The holdings are read before Granted runs, because it pays the items at once. The labels
        // must count up from these older amounts, not from what the player owns by the time the
        // cards show.
        var hearts = (long)HeartStore.UnlimitedTimeRemaining.TotalSeconds;
        var (coins, letters, lives, swaps, pickers) = (Owned(ItemStore.SOFT_CURRENCY), Owned(ItemStore.POWERUP_LETTER),
            Owned(ItemStore.POWERUP_EXTRA_LIFE), Owned(ItemStore.POWERUP_QUESTION_SWAP), Owned(ItemStore.POWERUP_PICKER));
        var box = Granted(
            [
                (ItemStore.POWERUP_UNLIMITED_HEARTS, 1800), (ItemStore.SOFT_CURRENCY, 5), (ItemStore.POWERUP_LETTER, 2),
                (ItemStore.POWERUP_EXTRA_LIFE, 1), (ItemStore.POWERUP_QUESTION_SWAP, 1), (ItemStore.POWERUP_PICKER, 3),
                (ItemStore.BRONZE_BOX, 1),
            ],
            (ItemStore.SOFT_CURRENCY, 7, BonusItemReason.Rush), (ItemStore.POWERUP_LETTER, 1, BonusItemReason.VIP),
            (ItemStore.POWERUP_PICKER, 1, BonusItemReason.FlashEventBonusDrop));
        Open(box);

        (string Item, CardBackType Back, string Before, string After)[] expected =
        [
            (ItemStore.POWERUP_UNLIMITED_HEARTS, CardBackType.Normal, Duration(hearts), Duration(hearts + 1800)),
            (ItemStore.SOFT_CURRENCY, CardBackType.Normal, $"{coins}", $"{coins + 5}"),
            (ItemStore.POWERUP_LETTER, CardBackType.Normal, $"{letters}", $"{letters + 2}"),
            (ItemStore.POWERUP_EXTRA_LIFE, CardBackType.Normal, $"{lives}", $"{lives + 1}"),
            (ItemStore.POWERUP_QUESTION_SWAP, CardBackType.Normal, $"{swaps}", $"{swaps + 1}"),
            (ItemStore.POWERUP_PICKER, CardBackType.Normal, $"{pickers}", $"{pickers + 3}"),
            (ItemStore.BRONZE_BOX, CardBackType.Normal, "0", "1"),
            (ItemStore.SOFT_CURRENCY, CardBackType.Rush, $"{coins + 5}", $"{coins + 12}"),
            (ItemStore.POWERUP_LETTER, CardBackType.VIP, $"{letters + 2}", $"{letters + 3}"),
            (ItemStore.POWERUP_PICKER, CardBackType.Normal, $"{pickers + 3}", $"{pickers + 4}"),
        ];
        // Coins, letters and pickers come twice, as base and as bonus, and the second card must
        // start where the first ended: coins + 5, then coins + 12.
        List<(string, CardBackType, string, string)> shown = [];
        foreach (var _ in expected)
        {
            // The label is read as soon as the card appears, before its count runs. Two seconds
            // later it has reached the new amount and the card can be skipped.
            var before = Panel.ItemCountLabel.Text;
            FrameLoop.StepFor(2);
            shown.Add((Panel.RewardCard.ItemReference, Panel.RewardCard.CardBackType, before, Panel.ItemCountLabel.Text));
            Assert.True(Panel.ReadyToSkip);
            view.OnViewClick();
        }

        Assert.Equal(expected, shown);
        Assert.False(Panel.Node.ActiveSelf);
        // Showing the cards pays nothing more: the coins rose by 5 + 7 and the pickers by 3 + 1,
        // all of it in Granted.
        Assert.Equal((coins + 12, pickers + 4), (Owned(ItemStore.SOFT_CURRENCY), Owned(ItemStore.POWERUP_PICKER)));
    }

    [Theory]
    [InlineData("new", "NEW EXPERT!", "NEW EXPERT!")]
    [InlineData("duplicate", "3/{0}", "4/{0}")]
    [InlineData("max", "MAX", "MAX")]
    public void An_expert_card_counts_towards_the_next_level(string owned, string before, string after)
    {
        const string Id = "expert_stage01_01";
        // Of these four cards one unlocks the expert and three count towards the next level, hence
        // 3 before the new card and 4 after it.
        if (owned != "new")
            User.UnsafeGrant(Id, null, 4);
        if (owned == "max")
            PlayerExpertStore.Get(Id)!.SetToMaxLevel();
        // The cost is taken before the new card is granted. A new expert has no entry to ask, and
        // its texts have no placeholder, so 0 does there.
        var goal = owned == "new" ? 0 : PlayerExpertStore.Get(Id)!.CardCost;

        Open(Granted([(Id, 1)]));
        var shown = Panel.ExpertCountLabel.Text;
        FrameLoop.StepFor(2);

        Assert.Equal((string.Format(before, goal), string.Format(after, goal)), (shown, Panel.ExpertCountLabel.Text));
        // The slider is full at the top level and empty for a new expert. Otherwise it holds the
        // card count, capped at the goal.
        Assert.Equal(owned == "max" ? 1 : Math.Min(owned == "new" ? 0 : 4, goal), Panel.ExpertCardSlider.Value);
    }

    [Fact]
    public void A_card_cannot_be_skipped_before_its_panel_has_shown()
    {
        Open(Granted([(ItemStore.SOFT_CURRENCY, 5), (ItemStore.POWERUP_LETTER, 1)]));

        // Too early: the release is ignored and the coins stay. After 1.5 seconds more the same
        // release brings the next card.
        FrameLoop.StepFor(0.5);
        view.OnViewClick();
        Assert.Equal(ItemStore.SOFT_CURRENCY, Panel.RewardCard.ItemReference);

        FrameLoop.StepFor(1.5);
        view.OnViewClick();
        Assert.Equal(ItemStore.POWERUP_LETTER, Panel.RewardCard.ItemReference);
    }

    [Fact]
    public void Only_a_press_on_the_box_opens_it_and_a_second_release_delays_the_one_opening()
    {
        // The release of the tap that collected the box.
        view.SetupBoxOpening(new(Granted([(ItemStore.SOFT_CURRENCY, 5)]), "stage_01", () => closed++));
        view.OnViewClick();
        FrameLoop.StepFor(1.5);
        Assert.False(Panel.Node.ActiveSelf);

        // Open needs 1.1 seconds after its release to show the card. Here another release comes at
        // 0.6, so the panel is still hidden at 1.2 and shows by 1.8.
        view.OnViewClickDown();
        view.OnViewClick();
        FrameLoop.StepFor(0.6);
        view.OnViewClick();

        FrameLoop.StepFor(0.6);
        Assert.False(Panel.Node.ActiveSelf);
        FrameLoop.StepFor(0.6);
        Assert.True(Panel.Node.ActiveSelf);
        // The extra release must not have queued the box a second time.
        Assert.False(view.HasQueuedReward);
    }

    [Fact]
    public void Boxes_of_one_grant_open_one_after_another_and_the_last_tap_closes_once()
    {
        var grant = Granted([(ItemStore.SOFT_CURRENCY, 5)]);
        // The second box goes under the same reference as the first, so one grant holds two boxes
        // of a kind.
        grant.GiftBoxRewards!.AddRewards(Box, Granted([(ItemStore.POWERUP_LETTER, 1)]).GiftBoxRewards![Box]);
        Open(grant);
        // The test does not assume which box opens first. It notes the first card and later
        // expects the other one.
        var first = Panel.RewardCard.ItemReference;

        FrameLoop.StepFor(2);
        view.OnViewClick();
        FrameLoop.StepFor(1.5);
        // The first box is done and the second waits. The next release only brings it up; opening
        // it takes a press as well.
        Assert.True(view.HasQueuedReward);
        view.OnViewClick();

        FrameLoop.StepFor(0.5);
        view.OnViewClickDown();
        view.OnViewClick();
        FrameLoop.StepFor(1.2);
        Assert.Equal(first == ItemStore.SOFT_CURRENCY ? ItemStore.POWERUP_LETTER : ItemStore.SOFT_CURRENCY,
            Panel.RewardCard.ItemReference);
        FrameLoop.StepFor(2);
        view.OnViewClick();
        FrameLoop.StepFor(1.5);
        view.OnViewClick();
        // One tap too many on a closed screen must not run the callback again.
        view.OnViewClick();

        Assert.Equal((false, 1), (view.Node.ActiveSelf, closed));
    }

    [Fact]
    public void Experts_of_stages_without_their_legend_announce_each_legend_in_turn()
    {
        // Three experts from two stages: the two of stage 1 share one announcement, so two titles
        // are expected.
        Open(Granted([("expert_stage02_01", 1), ("expert_stage01_01", 1), ("expert_stage01_02", 1)]));
        for (var card = 0; card < 3; card++)
        {
            FrameLoop.StepFor(2);
            view.OnViewClick();
        }

        List<string> announced = [];
        FrameLoop.Step();
        // Polls every 0.05 seconds for at most 600 rounds, about 30 seconds, until the hint shows.
        // A title is noted only when it differs from the last one, as each stays up over many
        // rounds.
        for (var frames = 0; frames < 600 && !view.Hint.Node.ActiveSelf; frames++)
        {
            if (view.LegendaryExpertNotification.Node.ActiveSelf && announced.LastOrDefault() != Title())
                announced.Add(Title());
            FrameLoop.StepFor(0.05);
        }

        Assert.Equal(["MAPLE HOLLOW", "LANTERN COVE"], announced);
        // Tells a finished sequence from a loop that ran out of rounds.
        Assert.True(view.Hint.Node.ActiveSelf);

        string Title() => view.LegendaryExpertNotification.TitleText.Text;
    }

    [Fact]
    public void The_back_key_closes_mid_reveal_at_once_and_always_lifts_the_hearts_freeze()
    {
        Open(Granted([(ItemStore.SOFT_CURRENCY, 5), (ItemStore.POWERUP_LETTER, 1)]));
        HeartStore.UnlimitedTimeFrozen = true;

        view.CloseView();
        // Frozen again after the screen has closed: the second close must still lift the freeze,
        // yet not run the callback again.
        HeartStore.UnlimitedTimeFrozen = true;
        view.CloseView();
        FrameLoop.StepFor(3);

        Assert.Equal((false, 1, false), (view.Node.ActiveSelf, closed, HeartStore.UnlimitedTimeFrozen));
    }

    private static long Owned(string item) => User.ItemCount(item);

    private static string Duration(long seconds) => TextFormatter.DurationText(TimeSpan.FromSeconds(seconds));

    /// <summary>Gives the items, and reports them as the contents of one box.</summary>
    private static GrantedRewards Granted(
        (string Item, int Amount)[] items, params (string Item, int Amount, BonusItemReason Reason)[] bonuses)
    {
        var box = new GrantedItems();
        foreach (var (item, amount) in items)
        {
            // A box among the cards is only shown; opening it would grant its own cards.
            if (ItemStore.TypeOf(item) != Item.Types.GiftBox)
                User.UnsafeGrant(item, null, amount);
            box.BaseItemAmounts.AddAmount(item, amount);
        }

        foreach (var (item, amount, reason) in bonuses)
        {
            User.UnsafeGrant(item, null, amount);
            // A bonus is kept apart from the base items with its reason, from which the card's
            // back is chosen. A flash event drop keeps the normal back.
            box.BonusItemAmounts.Add(new BonusItemAmount(item, amount, reason, "test"));
        }

        var boxes = new GiftBoxRewards();
        boxes.AddRewards(Box, box);
        // The grant itself lists just the box; the cards come from the box rewards stored under
        // the same reference.
        return new GrantedRewards(new ItemAmounts { [Box] = 1 }, boxRewards: boxes);
    }

    /// <summary>Opens the screen and bursts the box, which shows the first card.</summary>
    private void Open(GrantedRewards grant)
    {
        view.SetupBoxOpening(new(grant, "stage_01", () => closed++));
        view.OnViewClickDown();
        view.OnViewClick();
        FrameLoop.StepFor(1.1);
    }
}
