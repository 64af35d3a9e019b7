/*
 * Checks that the top bar's currency and hearts end on the real values, however grants, flying
 * icons, refreshes and clock changes overlap. The constructor places the bar, notes the starting
 * gems and steps one frame so that the bar has counted them; later texts are compared with that
 * number. Most tests change the wallet, call the static TopBar methods and step frames until the
 * bar rests.
 */
namespace Quibla.Tests;

public sealed class TopBarTests : GameTest
{
    private readonly Node source = new Node().Size(100);
    private readonly TopBar bar;
    private readonly long gems;

    public TopBarTests()
    {
        bar = Scenes.Place(TopBar.Template()).Require<TopBar>();
        gems = User.ItemCount(ItemStore.HARD_CURRENCY);
        FrameLoop.Step();
    }

    [Fact]
    public void Gems_held_back_for_flights_that_overlap_all_arrive_and_the_bar_ends_on_the_wallet()
    {
        var arrivals = 0;
        User.UnsafeGrant(ItemStore.HARD_CURRENCY, null, 42);
        // Called in the same frame as the grant; after a step the bar would have counted the gems
        // by itself.
        TopBar.HoldBack(42);
        FrameLoop.StepFor(2);
        Assert.Equal($"{gems}", bar.Currency.Text.Text);

        TopBar.ChangeValuesWithFlyingIcons(ItemStore.HARD_CURRENCY, 40, source, () => arrivals++);
        // 40 gems fly as 15 icons, so an icon can stand for more than one gem.
        Assert.Equal(15, Scenes.FindAllActive<FlyingObject>().Count);
        FrameLoop.StepFor(0.3);
        // Starts while the first flight is in the air. The two parts, 40 and 2, add up to the 42
        // held back, and each flight must report its own arrival.
        TopBar.ChangeValuesWithFlyingIcons(ItemStore.HARD_CURRENCY, 2, source, () => arrivals++);
        StepUntil(() => !TopBar.IsAnimating);

        Assert.Equal((2, $"{gems + 42}"), (arrivals, bar.Currency.Text.Text));
        Assert.Empty(Scenes.FindAllActive<FlyingObject>());
        // The sorting override must be lifted once the last flight has landed.
        Assert.False(bar.Currency.Canvas.OverrideSorting);
    }

    // A screen may hold a grant back after the bar has counted it, or in the frame of a grant hold more than it brought.
    [Fact]
    public void Only_gems_that_the_bar_has_not_counted_are_held_back_so_that_it_never_drops()
    {
        User.UnsafeGrant(ItemStore.HARD_CURRENCY, null, 10);
        FrameLoop.Step();
        StepUntil(() => !TopBar.IsAnimating);
        // The bar already shows these 10, so there is nothing left to hold back and the text must
        // not fall.
        TopBar.HoldBack(10);
        FrameLoop.Step();
        Assert.Equal($"{gems + 10}", bar.Currency.Text.Text);

        User.UnsafeGrant(ItemStore.HARD_CURRENCY, null, 5);
        // Only 5 of the 15 are still uncounted. Holding back all 15 would pull the text down to 5
        // below the starting gems.
        TopBar.HoldBack(15);
        FrameLoop.Step();
        Assert.Equal($"{gems + 10}", bar.Currency.Text.Text);
        // The flight carries 15, but only the 5 held back may be added: 10 + 5 = 15 above the
        // start.
        TopBar.ChangeValuesWithFlyingIcons(ItemStore.HARD_CURRENCY, 15, source);
        StepUntil(() => !TopBar.IsAnimating);
        Assert.Equal($"{gems + 15}", bar.Currency.Text.Text);
    }

    // Nobody tells the bar: it follows the wallet by itself, and a flight of gems it has counted already adds nothing.
    [Theory]
    [InlineData(-30, false)]
    [InlineData(25, false)]
    [InlineData(25, true)]
    public void The_bar_comes_to_rest_on_the_wallet_whoever_changes_it(int change, bool flown)
    {
        if (change < 0)
            User.Consume(ItemStore.HARD_CURRENCY, null, -change);
        else
            User.UnsafeGrant(ItemStore.HARD_CURRENCY, null, change);
        // Lets the bar notice the change first, so that a flight after it carries gems that are
        // already counted.
        FrameLoop.Step();
        if (flown)
            TopBar.ChangeValuesWithFlyingIcons(ItemStore.HARD_CURRENCY, change, source);
        FrameLoop.Step();
        StepUntil(() => !TopBar.IsAnimating);

        Assert.Equal($"{gems + change}", bar.Currency.Text.Text);
    }

    [Fact]
    public void A_refresh_overtakes_a_count_and_its_caller_is_still_told()
    {
        var calls = 0;
        // The 500 are not in the wallet, so the refresh during the count must bring the text back
        // to the starting gems. The callback still comes, and only once.
        TopBar.ChangeValues(500, animate: true, () => calls++);
        FrameLoop.StepFor(0.3);
        TopBar.UpdateValues(animate: false);
        FrameLoop.StepFor(2);

        Assert.Equal((1, $"{gems}"), (calls, bar.Currency.Text.Text));
    }

    [Fact]
    public void A_waiting_panel_change_comes_after_an_animated_refresh()
    {
        User.UnsafeGrant(ItemStore.HARD_CURRENCY, null, 100);
        TopBar.UpdateValues(animate: true);
        TopBar.TogglePanelsWithLayouts(buttons: true, currency: true, heart: false, wait: true);

        // At 1.2 seconds the refresh still holds the panel change back; by 1.6 seconds the hearts
        // panel is gone.
        FrameLoop.StepFor(1.2);
        Assert.True(bar.Hearts.Panel.IsActive);
        FrameLoop.StepFor(0.4);
        Assert.False(bar.Hearts.Panel.IsActive);
    }

    [Fact]
    public void Unlimited_hearts_show_call_back_once_and_give_way_to_full_hearts()
    {
        var calls = 0;
        HeartStore.AddUnlimitedTime(10);
        TopBar.ChangeValues(0, 0, animate: true, () => calls++);
        FrameLoop.StepFor(2);
        Assert.Equal((1, false), (calls, HeartStore.UnlimitedTimeFrozen));
        Assert.Equal((true, false), (bar.InfinityIcon.IsActive, bar.Hearts.StoreButton.Node.IsActive));

        // Moves past the granted time, after which the infinity icon must give way to the full
        // hearts sign without any call to the bar.
        Clock.Advance(TimeSpan.FromSeconds(20));
        FrameLoop.StepFor(2);
        Assert.Equal((false, true), (bar.InfinityIcon.IsActive, bar.HeartFull.IsActive));
    }

    [Fact]
    public void A_heart_appears_when_its_countdown_ends()
    {
        // Two hearts are missing and one refill period passes, so exactly one returns and the bar
        // shows one below the maximum.
        User.Consume(ItemStore.LIVES, null, 2);
        FrameLoop.StepFor(1);
        Clock.Advance(TimeSpan.FromMinutes(HeartStore.RefillPeriod));
        FrameLoop.StepFor(2);

        Assert.Equal($"{HeartStore.Max - 1}", bar.Hearts.Text.Text);
    }

    [Fact]
    public void The_buttons_do_nothing_while_the_input_is_off()
    {
        var opened = Hear(EventKeys.ShowSettingsModal);
        TopBar.TogglePanelsWithLayouts(buttons: true, currency: true, heart: false, questionMode: true);
        bar.SettingsButton.InvokeAction();
        TopBar.ToggleInput(false);
        bar.SettingsButton.InvokeAction();

        // Only the first press is heard, and its value matches the question mode set above; the
        // press after the input was switched off adds nothing.
        Assert.Equal([true], opened);
    }
}
