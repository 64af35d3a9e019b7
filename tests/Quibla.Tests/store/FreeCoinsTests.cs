/*
 * Drives the free coins tile and the home chest through claiming, waiting and becoming ready
 * again. Tile places and initializes a fresh tile, and the tests press its button and compare its
 * texts, panels and lit segments with MoneyPot. The pot holds the real state and the tile only
 * follows it on its ticks, so frames must run after the clock is advanced.
 */
using Quibla.Model;
using Quibla.View;

namespace Quibla.Tests;

public sealed class FreeCoinsTests : GameTest
{
    private static FreeCoins Tile()
    {
        var tile = FreeCoins.Template().Part;
        Scenes.Place(tile.Node);
        tile.Initialize();
        return tile;
    }

    /// <summary>
    /// A segment counts as lit when its fill is white, whatever its other images show.
    /// </summary>
    private static bool[] Lit(FreeCoins tile) =>
        [.. tile.ProgressSegments.Select(segment => segment.FillImage.Color == Color.White)];

    [Fact]
    public void The_tile_claims_a_ready_pot_once_and_then_counts_down_the_wait_in_steps()
    {
        var boxes = Hear(EventKeys.ShowBoxOpenView);
        var tile = Tile();
        Assert.Equal(("FREE", true, false), (tile.ButtonText.Text, tile.CollectButton.Node.ActiveSelf, tile.Clock.Node.ActiveSelf));
        Assert.Equal([true, true, true, true], Lit(tile));

        // Both presses come before any frame has run, so the button is still on screen for the
        // second one. Only one box may open.
        tile.CollectButton.InvokeAction();
        tile.CollectButton.InvokeAction();
        FrameLoop.StepFor(0.1);

        Assert.Single(boxes);
        Assert.Equal(1, boxes[0].GrantedRewards.GiftBoxRewards?.GetTotalAmount("basic"));
        Assert.Equal(StartTime + MoneyPot.Interval, MoneyPot.ReadyTime);
        Assert.Equal(("COINS IN", false, true), (tile.ButtonText.Text, tile.CollectButton.Node.ActiveSelf, tile.Clock.Node.ActiveSelf));
        Assert.True(tile.UnclaimablePanel.ActiveSelf);
        Assert.Equal([false, false, false, false], Lit(tile));

        // Of a four-hour wait, two hours and a half have passed: two steps are lit.
        Clock.Advance(TimeSpan.FromMinutes(150));
        // Long enough for at least one tick of the countdown, which is when the tile looks at the
        // clock again.
        FrameLoop.StepFor(1.5);
        Assert.Equal([true, true, false, false], Lit(tile));
        // The final fill belongs to the last segment alone, so the first is checked to be without
        // it.
        Assert.False(tile.ProgressSegments[0].FinalFillImage.Node.ActiveSelf);
        Assert.True(tile.ProgressSegments[3].FinalFillImage.Node.ActiveSelf);

        // The tick on which the pot becomes ready turns the tile over.
        Clock.Advance(TimeSpan.FromMinutes(91));
        // The wait now comes to 150 + 91 = 241 minutes, one past the four hours.
        FrameLoop.StepFor(1.5);
        Assert.Equal(("FREE", true, true), (tile.ButtonText.Text, tile.CollectButton.Interactable, tile.ClaimablePanel.ActiveSelf));
        Assert.Equal([true, true, true, true], Lit(tile));
    }

    [Fact]
    public void A_pot_taken_elsewhere_gives_nothing_and_the_tile_catches_up()
    {
        var boxes = Hear(EventKeys.ShowBoxOpenView);
        var tile = Tile();
        // Claims behind the tile's back, so the tile still offers its button when it is pressed.
        MoneyPot.Claim(User);

        tile.CollectButton.InvokeAction();
        FrameLoop.StepFor(0.1);

        Assert.Empty(boxes);
        Assert.Equal("COINS IN", tile.ButtonText.Text);
    }

    [Fact]
    public void Offline_with_boxes_needing_the_connection_the_tile_only_says_so()
    {
        SettingsStore.SetBool("online_required_for_boxes", true);
        // Taking the server time away is what makes the game count as offline here. The press must
        // raise the offline message and leave the pot ready, so that nothing is lost.
        SystemTime.RemoveServerTime();
        var (offline, boxes) = (Hear(EventKeys.ShowOfflineModal), Hear(EventKeys.ShowBoxOpenView));

        Tile().CollectButton.InvokeAction();

        Assert.Equal((1, 0, true), (offline.Count, boxes.Count, MoneyPot.IsReady));
    }

    /// <summary>
    /// 240 minutes make 4 steps. Half an hour still gets one, and a day would make 24 but is held
    /// to MaxSegments.
    /// </summary>
    [Theory]
    [InlineData(240, 4)]
    [InlineData(30, 1)]
    [InlineData(1440, FreeCoins.MaxSegments)]
    public void The_wait_has_a_step_an_hour(int minutes, int steps)
    {
        // The interval has to be set before the tile is made, as the segments are built from it.
        SettingsStore.SetValue("money_pot_interval_minutes", $"{minutes}");
        Assert.Equal(steps, Tile().ProgressSegments.Count);
    }

    [Fact]
    public void The_home_chest_says_what_its_countdown_is_for()
    {
        var chest = DailyChest.Template().Part;
        Scenes.Place(chest.Node);
        chest.Initialize();
        Assert.Equal("FREE", chest.ButtonText.Text);

        chest.CollectButton.InvokeAction();
        // Lets the countdown tick at least once, so that the text and the clock show the wait.
        FrameLoop.StepFor(1.5);

        Assert.Equal(("COINS IN", true), (chest.ButtonText.Text, chest.Clock.Node.ActiveSelf));
    }
}
