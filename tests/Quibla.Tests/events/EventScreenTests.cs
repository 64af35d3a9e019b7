/*
 * Drives the event pages, banners and warnings in a running lobby. A test first starts its events
 * and sets the clock, then calls Enter to place the lobby, opens a page through OnShow or an event
 * key, and steps the frame loop so that the screen can react. Nothing on screen changes without
 * such a step. What the player sees is then compared with the progress, the wallet and the
 * requests sent to the lobby.
 */
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>The events' screens in the lobby, by what a player sees and what they leave behind.</summary>
public sealed class EventScreenTests() : GameTest(withServer: true)
{
    /// <summary>
    /// Looked up anew on each use, and valid only once Enter has placed the lobby.
    /// </summary>
    private static LobbyController Lobby => Scenes.FindActive<LobbyController>()!;

    [Fact]
    public void The_page_pays_each_tier_once_and_the_home_bar_follows_the_next_prize()
    {
        var hunt = LiveEvents.Start<CollectionEvent>("shell_hunt");
        var coins = User.ItemCount(ItemStore.SOFT_CURRENCY);
        User.UnsafeGrant("point_shell", null, 20);
        var bar = new CollectionEventProgressContent(hunt);
        // Before the claim the bar shows the full 20 points against the unpaid tier at 15,
        // together with the claim button.
        Assert.Equal((20f, 15f, true, "soft_currency"), (bar.CurrentProgress, bar.TargetProgress, bar.ShowClaimButton,
            bar.RewardIconReference));

        Enter();
        OpenPage(hunt);
        // The second opening proves that a paid tier is not paid again: the coins below rise by
        // 100 only once.
        OpenPage(hunt);

        Assert.Equal(coins + 100, User.ItemCount(ItemStore.SOFT_CURRENCY));
        Assert.Equal((20, true), (hunt.Progress.AppliedProgress, hunt.Progress.Introduced));
        bar = new CollectionEventProgressContent(hunt);
        // After the claim the bar counts from the paid tier: 20 - 15 = 5 points out of 40 - 15 =
        // 25.
        Assert.Equal((5f, 25f, false, "powerup_letter"), (bar.CurrentProgress, bar.TargetProgress, bar.ShowClaimButton,
            bar.RewardIconReference));
    }

    [Fact]
    public void An_event_whose_last_tier_was_paid_without_a_repeat_left_is_finished_when_its_page_opens()
    {
        var hunt = LiveEvents.Start<CollectionEvent>("shell_hunt");
        // With no repeat, the 550 points of the only cycle are its end, and the 600 granted go
        // past it.
        hunt.IsRepeatable = false;
        hunt.GiftBoxPoints = [];
        hunt.GrantPoints(600);

        // A claim cut short after it paid, as when the game is closed during its animation.
        hunt.ApplyPointsForCycle(User);
        // Paying the last tier does not end the event by itself, which is the state that the page
        // has to clear up.
        Assert.False(hunt.IsFinished());

        Enter();
        EventManager.Trigger(EventKeys.ShowCollectionEventProgressModal, new CollectionEventProgressModal.Data(hunt, null));
        FrameLoop.StepFor(1);

        Assert.True(hunt.IsFinished());
        // A finished event also gives up its place on the home bar.
        Assert.Null(ProgressContentFactory.GetCollectionEventProgress());
    }

    /// <summary>
    /// The window opens 12 hours before the end, and the last look must lie further back than the
    /// cool-down, which 10 minutes do not reach and 61 do.
    /// </summary>
    [Theory]
    [InlineData(13, null, false)] // the trigger window has not opened
    [InlineData(11, null, true)]  // never viewed
    [InlineData(11, 10, false)]   // viewed within the cool-down
    [InlineData(11, 61, true)]
    public void The_ending_soon_warning_waits_for_the_last_hours_and_a_while_since_the_last_look(
        int hoursLeft, int? minutesSinceViewed, bool expected)
    {
        var hunt = LiveEvents.Start<CollectionEvent>("shell_hunt");
        // Moves the clock so that exactly hoursLeft remain; the viewing time is set afterwards, so
        // it is relative to this new present.
        Clock.Advance(hunt.EventInfo.EndTime - SystemTime.Now - TimeSpan.FromHours(hoursLeft));
        if (minutesSinceViewed is { } minutes)
            hunt.Progress.SetEventPageLastViewedTime(SystemTime.Now.AddMinutes(-minutes));

        Assert.Equal(expected, EventEndingSoonModalHelper.EligibleToShow(hunt));
    }

    [Fact]
    public void The_ending_soon_warning_comes_once_and_every_way_out_of_it_goes_on()
    {
        var hunt = LiveEvents.Start<CollectionEvent>("shell_hunt");
        // Marks the event as introduced and viewed, so that it is not offered as a new one.
        hunt.Progress.SetIntroduced();
        hunt.Progress.SetEventPageLastViewedTime(SystemTime.Now);
        Clock.Advance(hunt.EventInfo.EndTime - SystemTime.Now - TimeSpan.FromHours(2));

        Enter();
        // Other modals may come up before the warning. They are closed one after another, and the
        // limit of ten keeps a missing warning from looping forever; the assertion below then
        // fails.
        for (var tries = 0; tries < 10 && Scenes.FindActive<EventEndingSoonModal>() is null; tries++)
        {
            Lobby.Modals.CloseModalViaBackButton();
            FrameLoop.StepFor(1);
        }

        Assert.NotNull(Scenes.FindActive<EventEndingSoonModal>());
        Press("EndingSoonOk");
        FrameLoop.StepFor(1);

        Assert.Null(Scenes.FindActive<EventEndingSoonModal>());
        // The mark on the progress record is what keeps the warning from coming back, although two
        // hours are still left.
        Assert.True(hunt.Progress.EndingSoonModalSeen);
        Assert.False(EventEndingSoonModalHelper.EligibleToShow(hunt));
    }

    [Fact]
    public void A_page_left_open_turns_its_play_button_off_when_the_event_ends()
    {
        var keys = LiveEvents.Start<FlashEvent>("quick_keys");
        Enter();
        keys.OnShow(null, autoTriggered: false);
        FrameLoop.StepFor(1);
        var page = Scenes.FindActive<EventPageModal>()!;
        Assert.IsType<FlashEventPanel>(page.Panel);
        Assert.True(page.PlayButton.Interactable);

        // The page stays open while the clock jumps to the event's end; the steps that follow give
        // it time to notice.
        Clock.Advance(keys.EventInfo.EndTime - SystemTime.Now);
        FrameLoop.StepFor(2);

        Assert.False(page.PlayButton.Interactable);
    }

    [Fact]
    public void The_open_calendar_offers_the_next_gift_at_the_roll_over()
    {
        var calendar = CalendarStore.GetDefaultCalendar()!;
        PlayerItemStore.SetQuantity(ItemStore.XP, LevelStore.XpRequired(5));
        PlayerDataHelper.LoadAll();
        // Today's gift is taken before the calendar opens, so its collect button starts hidden.
        DailyCalendarHelper.ClaimAndGrantCurrentDayReward(calendar);
        Enter();
        EventManager.Trigger(EventKeys.ShowCalendarModal, new DailyCalendarModal.Data(false, null, calendar.Reference));
        FrameLoop.StepFor(1);
        var modal = Scenes.FindActive<DailyCalendarModal>();
        Assert.NotNull(modal);
        Assert.False(modal.CollectButton.Node.ActiveSelf);

        // Jumps to the moment of the roll-over shown to the player, without closing the modal,
        // which must offer the gift by itself.
        Clock.Advance(DailyCalendarHelper.GetDisplayData(calendar).DayRolloverTime - SystemTime.Now);
        FrameLoop.StepFor(2);

        Assert.True(modal.CollectButton.Node.ActiveSelf && modal.CollectButton.Interactable);
        Press("CalendarCollect");
        // The button has really claimed the gift, so the calendar has none left for this day.
        Assert.False(DailyCalendarHelper.IsRewardAvailable(calendar));
    }

    [Fact]
    public void A_stall_bought_to_its_last_lot_turns_sold_out_and_a_stall_asks_the_lobby_to_sell()
    {
        var market = LiveEvents.Start<CollectionEvent>("night_market");
        // These points are the money of the stalls, enough to buy one stall empty.
        market.GrantPoints(1000);
        // Collects the purchase requests that the stalls send; the test must listen before the
        // first press.
        var asked = Hear(EventKeys.ShopEventBeginPurchaseFlow);
        Enter();
        market.OnShow(null, autoTriggered: false);
        FrameLoop.StepFor(1);
        var panel = Assert.IsType<ShopEventPanel>(Scenes.FindActive<EventPageModal>()!.Panel);
        var swaps = panel.ShopItems.Single(item => item.ShopItemData!.RewardTierReference == "swaps");
        Assert.Equal((9, 3), (panel.ShopItems.Count, panel.ShelfInstantiator.GetObjectCount()));

        // Pressing the button only sends the request. The stock is unchanged until the shop itself
        // makes a purchase below.
        swaps.ActionButton.Button.InvokeAction();
        Assert.Equal(["swaps"], asked.Select(item => item.RewardTierReference));
        var shop = ShopEventHelper.GetInstance(market)!;
        // Buys until MakePurchase returns null. The item is fetched again in each round, and the
        // success event tells the open panel about the purchase, as the test goes past the usual
        // flow.
        while (shop.MakePurchase(User, shop.GetShopItems().Single(item => item.RewardTierReference == "swaps"), false) is not null)
            EventManager.Trigger(EventKeys.ShopEventPurchaseSuccess);
        FrameLoop.StepFor(1);

        Assert.False(swaps.ActionButton.Button.Interactable);
        Assert.True(swaps.SoldOutDecorations.ActiveSelf);
        Assert.False(swaps.StockOfOutputContainer.Node.ActiveSelf);
        Assert.Equal((false, false), (swaps.ActionButton.Price.Node.ActiveSelf, swaps.ActionButton.Currency.Node.ActiveSelf));
        // Pressing the sold-out stall must send nothing, so the one request from before remains
        // alone.
        swaps.ActionButton.Button.InvokeAction();
        Assert.Single(asked);
    }

    [Fact]
    public void Showing_an_experts_page_flies_the_wallet_in_then_unlocks_the_expert_and_then_flies_the_cards()
    {
        var rocco = LiveEvents.Start<CollectionEvent>("rocco_rumble");
        var (unlock, card) = (rocco.RewardTiers[0].BasePoints, rocco.RewardTiers[1].BasePoints);
        // Enough for the expert and two further cards, with half a card's price left over. That
        // rest is smaller than a price, so it cannot buy a third card.
        var points = unlock + 2 * card + card / 2;
        User.UnsafeGrant(rocco.CollectionPointReference, null, points);
        Enter();
        rocco.OnShow(null, autoTriggered: false);
        // A very short step, so that the page exists but its wallet has not opened yet.
        FrameLoop.StepFor(0.1);
        var panel = Assert.IsType<ExpertEventPanel>(Scenes.FindActive<EventPageModal>()!.Panel);

        // The wallet opens, and ten of its icons fly to the bar, which runs on by all the points, past the price.
        Assert.False(panel.Wallet.Node.ActiveSelf);
        // The waits follow the animation's order, and each has its own limit, so a stage that
        // never comes fails at its own line.
        StepUntil(() => panel.Wallet.Node.ActiveSelf, 3);
        StepUntil(() => panel.FlyingIcons.GetObjectCount() > 0, 2);
        Assert.Equal(10, panel.FlyingIcons.GetObjectCount());
        // The bar shows all the points against the expert's price, so its count runs above the
        // target before anything is deducted.
        StepUntil(() => panel.ProgressSlider.ProgressCount.Text == TextFormatter.CashFraction(points, unlock), 3);
        StepUntil(() => !panel.Wallet.Node.ActiveSelf, 2);

        // The new expert is presented before any card flies, and the page goes on once the player taps it away.
        StepUntil(() => Scenes.FindActive<ExpertUpgradeView>() is not null, 20);
        // The cards must wait for the presentation to be closed.
        Assert.Equal(0, panel.FlyingCards.GetObjectCount());
        var presentation = Scenes.FindActive<ExpertUpgradeView>()!;
        // Taps again at each check until the view is hidden, so it does not matter which tap is
        // accepted.
        StepUntil(() =>
        {
            presentation.TapAnywhere.InvokeAction();
            return !presentation.Node.ActiveSelf;
        }, 20);

        // The further cards fly in from the card at the bar's end, in the colour of the expert's rarity.
        StepUntil(() => panel.FlyingCards.GetObjectCount() > 0, 5);
        // Two cards fly for the two copies bought; the expert itself was already presented.
        Assert.Equal(2, panel.FlyingCards.GetObjectCount());
        Assert.True(panel.ExpertCard.Node.ActiveSelf);
        Assert.Equal(Theme.Of(panel.Expert!.Rarity), panel.ExpertCard.Face.RarityDisplay.Card.Family);
        // The open button becomes usable at the end of the sequence, so the final state is read
        // only after it.
        StepUntil(() => panel.OpenExpertButton.Interactable, 20);

        Assert.Equal(0, panel.FlyingCards.GetObjectCount() + panel.FlyingIcons.GetObjectCount());
        Assert.True(panel.ExpertOwned);
        // The loop counter equals the number of further cards, and the rest stays as ordinary
        // progress with nothing left unapplied.
        Assert.Equal((2, card / 2, 0), (rocco.Progress.CurrentTierLoop, rocco.Progress.Progress, rocco.Progress.UnAppliedProgress));
        Assert.Equal(TextFormatter.CashFraction(card / 2, card), panel.ProgressSlider.ProgressCount.Text);
    }

    [Fact]
    public void The_events_tab_lists_what_runs_and_then_what_has_just_ended()
    {
        var hunt = LiveEvents.Start<CollectionEvent>("shell_hunt");
        // One hour past the end, the event is no longer live but recent enough to be listed.
        Clock.Advance(hunt.EventInfo.EndTime - SystemTime.Now + TimeSpan.FromHours(1));
        Enter();
        Lobby.Panels.SelectLobbyPanel(LobbyPanelController.Events);
        FrameLoop.StepFor(1);

        var banners = Lobby.Panels.GetPanel<EventsView>().EventList.List.Items.OfType<EventBanner>().ToList();
        // LiveCount leaves out the ended events, so it must match the events for display, while
        // the ended one follows them as the last banner.
        Assert.Equal(EventHelper.GetEventsForDisplay().Count, Lobby.Panels.GetPanel<EventsView>().EventList.LiveCount);
        Assert.Equal($"Banner {hunt.Reference}", banners[^1].Node.Name);
        // An ended event can be seen but not opened.
        Assert.False(banners[^1].Button.ButtonComponent.Interactable);
    }

    [Theory]
    [InlineData(EventState.Active, "Ends in", true)]
    [InlineData(EventState.Upcoming, "Starts in", false)]
    public void A_banner_counts_down_to_what_comes_next(EventState state, string prompt, bool showsAction)
    {
        // Six hours ahead lies within the event's preview, so it counts as upcoming; a start at
        // the present moment is already active.
        var start = state == EventState.Upcoming ? SystemTime.Now.AddHours(6) : SystemTime.Now;
        var keys = LiveEvents.Start<FlashEvent>("quick_keys", start);
        var data = new EventBannerSharedContent.Data(keys);

        Assert.Equal((state, prompt, true, showsAction), (data.State, data.TimerText, data.ShowTimer, data.ShowActionButton));
    }

    [Fact]
    public void A_themed_rooms_first_visit_shows_how_it_works_over_its_page_and_leaves_nothing_running_when_closed()
    {
        var room = LiveEvents.Start<CollectionEvent>("deep_blue");
        Enter();
        room.OnShow(null, autoTriggered: false);
        // The longer step gives the instructions time to open on top of the page.
        FrameLoop.StepFor(2);
        Assert.IsType<EventInstructionsModal>(Lobby.Modals.ModalView.TopModal?.ModalObj);

        // The first way back removes only the instructions and uncovers the page, and the second
        // closes the page itself.
        Lobby.Modals.CloseModalViaBackButton();
        FrameLoop.StepFor(2);
        Assert.IsType<ThemedEventPage>(Lobby.Modals.ModalView.TopModal?.ModalObj);
        Lobby.Modals.CloseModalViaBackButton();
        FrameLoop.StepFor(2);

        Assert.Null(Scenes.FindActive<ThemedEventPage>());
        // Work that goes on after the page is gone would show up here as warnings.
        Assert.Empty(TakeWarnings());
    }

    /// <summary>
    /// Places the lobby with nothing in its way: tutorial steps lose their triggers and the
    /// incentive modal counts as seen, as either could cover the screen under test. Both must be
    /// done before the lobby is placed, since its first step may already open modals.
    /// </summary>
    private static void Enter()
    {
        FTUEStore.All().ForEach(step => step.Triggers = []);
        StandAloneAuthHelper.HasSeenFBIncentiveModal = true;
        Scenes.Place(LobbyController.Template());
        FrameLoop.StepFor(1);
    }

    // The page claims the points when it has appeared, and closes once its animations are done.
    private static void OpenPage(CollectionEvent collection)
    {
        collection.OnShow(null, autoTriggered: false);
        FrameLoop.StepFor(1);
        var page = Scenes.FindActive<CollectionEventProgressModal>()!;

        // The rewards show on top of the page, which gives its buttons back once they are closed.
        StepUntil(() =>
        {
            // While the page's own button is off, something else may lie on top, so the way back
            // is used to close it. Once the button works again, the loop stops before it would
            // close the page.
            if (!page.CloseButton.Interactable)
                Lobby.Modals.CloseModalViaBackButton();
            return page.CloseButton.Interactable;
        }, 60);
        // Leaves the lobby free, so that a further call opens a new page.
        page.HandleBackButton();
        FrameLoop.StepFor(1);
    }

    /// <summary>
    /// Finds an active node by its name and invokes its button directly. The step afterwards lets
    /// the screen react, so callers can check the result at once; a name that is not on screen
    /// makes the test fail.
    /// </summary>
    private static void Press(string button)
    {
        Scenes.FindActive(button)!.Require<JButton>().InvokeAction();
        FrameLoop.StepFor(1);
    }
}
