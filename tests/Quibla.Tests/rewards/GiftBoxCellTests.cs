/*
 * Covers timed gift box cells from winning a box to collecting it, along with dynamic boxes, the
 * money pot and the notifications for both waits. Most tests put a box in the first cell with Win,
 * move the clock or an event, and then read the cell's state, remaining time and gem cost.
 * Relaunch reloads the player from the database, so what is asserted after it must have been
 * stored. Cell looks the first cell up at each use and therefore follows such a reload.
 * CopyDatabase and Scheduler stand in for a killed game and for the system's notifications.
 */
using Com.Zorv.Sqlite;
using Quibla.Model;
using static Quibla.Model.GiftBoxCell;

namespace Quibla.Tests;

public sealed class GiftBoxCellTests : GameTest
{
    private const string Pip = "expert_stage01_01";

    private static GiftBoxCell Cell => GiftBoxCellStore.All()[0];

    private static long Coins => User.ItemCount(ItemStore.SOFT_CURRENCY);

    [Fact]
    public void Four_boxes_fit_and_only_the_latest_is_marked()
    {
        // This box is refused even while all cells are empty, so the four wins below still fit.
        Assert.False(Win(ItemStore.BEAT_THE_EXPERT));
        Assert.All(Enumerable.Range(0, 4), _ => Assert.True(Win(ItemStore.BRONZE_BOX)));
        Assert.Equal([false, false, false, true], GiftBoxCellStore.All().Select(cell => cell.JustRewarded));
        // With the cells full a fifth box is refused, and the attempt also clears the mark of the
        // fourth.
        Assert.False(Win(ItemStore.BRONZE_BOX));
        Assert.DoesNotContain(GiftBoxCellStore.All(), cell => cell.JustRewarded);
    }

    [Fact]
    public void A_box_unlocks_with_time_across_a_restart_and_is_collected_once()
    {
        Win(ItemStore.SILVER_BOX);
        // The cost is one gem for each ten minutes left, rounded up: 120 minutes cost 12, and the
        // 60.5 minutes below cost 7.
        Assert.Equal((GiftBoxCellStates.Locked, 12), (Cell.GetBoxCellState(), Cell.CompleteCost));
        Cell.StartOpen();
        Cell.SpeedUpBoxFromAd(TimeSpan.FromMinutes(29.5));
        Clock.Advance(TimeSpan.FromMinutes(30));
        Relaunch();
        Assert.Same(Cell, GiftBoxCellStore.Active);
        // After 30 of 120 minutes 90 are left; the ad's 29.5 come off as a discount, which leaves
        // 60.5.
        Assert.Equal((90, 60.5, 7),
            (Cell.RemainingTime.BeforeDiscount.TotalMinutes, Cell.RemainingTime.AfterDiscount.TotalMinutes, Cell.CompleteCost));

        Clock.Advance(TimeSpan.FromMinutes(60.5));
        Assert.Equal(GiftBoxCellStates.Ready, Cell.GetBoxCellState());
        var (opened, coins) = (Hear(EventKeys.GiftBoxCollectRewards), Coins);
        Cell.CollectRewards(User, "lobby");
        // The second collect finds nothing to give: one event is heard and the coins rise by one
        // box's contents.
        Cell.CollectRewards(User, "lobby");
        var contents = Assert.Single(opened).GiftBoxRewards![ItemStore.SILVER_BOX][0];
        Assert.Empty(contents.BonusItemAmounts);
        Assert.Equal(coins + contents.GetTotalAmount(ItemStore.SOFT_CURRENCY), Coins);
    }

    // A silver box takes two hours; the quick keys take half the whole wait off while they run. Offsets are minutes from the
    // start, and an ad has cut a further ten minutes that stay cut whatever the event does.
    [Theory]
    [InlineData(-60, 2, 1.99, 120 - 10 - 60 - 1.99, 5)]
    [InlineData(-60, 2, 2, 108, 11)]
    [InlineData(-60, 2, 109.99, 0.01, 1)]
    [InlineData(-60, 2, 110, 0, 0)]
    [InlineData(2, 600, 1.99, 108.01, 11)]
    [InlineData(2, 600, 2, 120 - 10 - 60 - 2, 5)]
    [InlineData(2, 600, 49.99, 0.01, 1)]
    [InlineData(2, 600, 50.01, 0, 0)]
    public void The_unlock_follows_the_speed_up_as_it_stands(double keysFrom, double keysUntil, double at, double left, int gems)
    {
        // With the keys ending at minute 2, 120 - 10 - 60 - 1.99 = 48.01 minutes are left just
        // before, and 120 - 10 - 2 = 108 at that moment. The wait grows back, and the price goes
        // from 5 gems to 11.
        Win(ItemStore.SILVER_BOX);
        var started = SystemTime.Now;
        StartKeys();
        Cell.StartOpen();
        Cell.SpeedUpBoxFromAd(TimeSpan.FromMinutes(10));

        // Moves to an offset from the noted start, not from the present time.
        Clock.Advance(started.AddMinutes(at) - SystemTime.Now);
        Assert.Equal(left, Cell.RemainingTime.AfterDiscount.TotalMinutes, 0.001);
        var state = left > 0 ? GiftBoxCellStates.Active : GiftBoxCellStates.Ready;
        Assert.Equal((state, gems), (Cell.GetBoxCellState(), Cell.CompleteCost));
        // A box still waiting is announced for the moment it becomes ready as things stand now; a
        // ready box gets no notification.
        List<DateTime> ready = left > 0 ? [started.AddMinutes(at + left)] : [];
        Assert.Equal(ready, Notifications().ConvertAll(told => told.Date), new CloseTimes());
        Relaunch();
        // The event is started again after the restart, with the same window, since the remaining
        // time depends on it.
        StartKeys();
        Assert.Equal((state, gems), (Cell.GetBoxCellState(), Cell.CompleteCost));
        Assert.All(GiftBoxCellStore.All().Skip(1), empty => Assert.Equal(TimeSpan.Zero, empty.RemainingTime.BeforeDiscount));

        void StartKeys() =>
            LiveEvents.Start<FlashEvent>("quick_keys", started.AddMinutes(keysFrom)).EventInfo.EndTime = started.AddMinutes(keysUntil);
    }

    [Fact]
    public void The_row_and_an_open_preview_take_back_a_box_made_ready_by_a_speed_up_that_ends()
    {
        Win(ItemStore.SILVER_BOX);
        var keys = LiveEvents.Start<FlashEvent>("quick_keys", SystemTime.Now.AddHours(-1));
        EventHelper.CheckForEventStatusChanged();
        Cell.StartOpen();
        // 61 minutes have passed and the keys take off 60, so the two hours are over, but only
        // while the event lasts.
        Clock.Advance(TimeSpan.FromMinutes(61));
        var row = View.GiftBoxCellContainer.Template().Part;
        Scenes.Place(row.Node);
        row.Initialize(GiftBoxCellStore.All(), showButtons: true);
        var view = row.Node.Find("Cell0")!.Require<View.GiftBoxCell>();
        var preview = BoxPreviewModal.Template().Require<BoxPreviewModal>();
        Scenes.Place(preview.Node);
        preview.Initialize(new(Cell.GetGiftBoxModel(), Cell, BoxPreviewModal.GiftPreviewType.Rush,
            BoxPreviewModal.BoxSource.GiftBoxCell, Cell.GiftBoxLevel), null);
        // The clocks are ticked by hand, so the claim buttons are read after a fresh look at the
        // remaining time.
        preview.BottomInfo.Clock.Tick();
        Assert.Equal((true, false, true), (view.ClaimPanel.Node.ActiveSelf, view.CompletePanel.Node.ActiveSelf,
            preview.ClaimButton.Node.ActiveSelf));

        keys.EventInfo.EndTime = SystemTime.Now;
        EventHelper.CheckForEventStatusChanged();
        view.Clock.Tick();
        preview.BottomInfo.Clock.Tick();
        // Without the keys 120 - 61 = 59 minutes are left, which costs 6 gems, and completing for
        // gems replaces claiming.
        Assert.Equal((false, true, "6"), (view.ClaimPanel.Node.ActiveSelf, view.CompletePanel.Node.ActiveSelf,
            view.CompletePanel.Text));
        Assert.Equal((false, true, "6"), (preview.ClaimButton.Node.ActiveSelf, preview.RushButton.Button.Node.ActiveSelf,
            preview.RushButton.Price.Text));
        Assert.Equal(TextFormatter.DurationText(TimeSpan.FromMinutes(59)), preview.BottomInfo.Clock.Time.Text);
    }

    [Fact]
    public void A_preview_of_a_locked_box_shows_the_unlock_time_as_the_speed_up_stands()
    {
        Win(ItemStore.SILVER_BOX);
        var keys = LiveEvents.Start<FlashEvent>("quick_keys", SystemTime.Now.AddHours(-1));
        EventHelper.CheckForEventStatusChanged();
        var preview = BoxPreviewModal.Template().Require<BoxPreviewModal>();
        Scenes.Place(preview.Node);
        preview.Initialize(new(Cell.GetGiftBoxModel(), Cell, BoxPreviewModal.GiftPreviewType.Start,
            BoxPreviewModal.BoxSource.GiftBoxCell, Cell.GiftBoxLevel), null);
        Assert.Equal(("1h", true), Shown());

        keys.EventInfo.EndTime = SystemTime.Now;
        EventHelper.CheckForEventStatusChanged();
        // No tick here: the preview of a locked box must react to the event change itself.
        Assert.Equal(("2h", false), Shown());

        (string?, bool) Shown() => (preview.BottomInfo.Clock.Time.Text, preview.BottomInfo.TimeDiscount.Node.ActiveSelf);
    }

    [Fact]
    public void A_rush_is_paid_in_gems_and_adds_a_card()
    {
        Win(ItemStore.GOLD_BOX);
        // The player cannot pay yet, and the failed rush must leave the box locked.
        Assert.False(Cell.QuickComplete(User, "lobby"));
        Assert.Equal(GiftBoxCellStates.Locked, Cell.GetBoxCellState());

        // Tops the gems up to exactly the cost, so the balance of 0 below shows the price that was
        // taken.
        User.UnsafeGrant(ItemStore.HARD_CURRENCY, null, Cell.CompleteCost - User.ItemCount(ItemStore.HARD_CURRENCY));
        Assert.True(Cell.QuickComplete(User, "lobby"));
        Assert.Equal(0, User.ItemCount(ItemStore.HARD_CURRENCY));
        var opened = Hear(EventKeys.GiftBoxCollectRewards);
        Cell.CollectRewards(User, "lobby");
        var card = Assert.Single(opened[0].GiftBoxRewards![ItemStore.GOLD_BOX][0].BonusItemAmounts);
        Assert.Equal(BonusItemReason.Rush, card.Reason);
        // The added card is at least epic and already drawn: a definite item, not the random
        // expert placeholder.
        Assert.True(card.ItemAmount.Item is { Rarity: >= Item.Rarities.Epic, Type: not Item.Types.RandomExpert });
    }

    [Fact]
    public void Killed_during_a_collect_the_player_still_has_the_box_with_the_same_contents()
    {
        Win(ItemStore.GOLD_BOX);
        var (coins, moments) = (Coins, new List<string>());
        // Copies the database at each item update during the collect, one device per moment, as if
        // the game were killed right there.
        User.OnItemUpdate += (_, _, _, _) => moments.Add(CopyDatabase($"killed-{moments.Count}"));
        Cell.CollectRewards(User, "lobby");
        Relaunch();
        Assert.True(Cell.IsEmpty);
        var outcome = Wallet();

        // More than one copy is needed for a kill between two grants of the same box to be
        // covered.
        Assert.True(moments.Count > 1);
        foreach (var moment in moments)
        {
            Relaunch(moment);
            // Nothing of the interrupted collect may be stored: the box is back, the coins are as
            // before and no opened box is counted. Collecting again must then end in the very same
            // holdings, so the draw repeats.
            Assert.Equal((ItemStore.GOLD_BOX, coins, 0), (Cell.GiftBoxReference, Coins, GiftBoxForcedDrawTracker.BoxesOpened));
            Cell.CollectRewards(User, "lobby");
            Assert.Equal(outcome, Wallet());
        }

        static List<long> Wallet() => ItemStore.AllKeys().ConvertAll(User.ItemCount);
    }

    [Fact]
    public void A_box_that_left_the_catalogue_frees_its_cell()
    {
        Cell.SetGiftBox("retired", "stage_01", "match");
        Relaunch();
        Assert.Equal(4, GiftBoxCellStore.GetCount(""));
    }

    [Fact]
    public void A_dynamic_box_is_kept_until_opened_and_a_second_is_dropped()
    {
        var recipe = GiftBoxStore.Require(ItemStore.BEAT_THE_EXPERT);
        User.UnsafeGrant(Pip, null);
        PlayerExpertStore.Get(Pip)!.SetToMaxLevel();
        // Constructing a dynamic box is enough to store it for the player, so the objects
        // themselves are discarded.
        _ = new DynamicGiftBox("first", recipe, "stage_01", [new(Pip, 2)]);
        _ = new DynamicGiftBox("second", recipe, "stage_01", [new(Pip, 1)]);
        Relaunch();

        Assert.Null(DynamicGiftBoxHelper.GrantRewards("second", User, "lobby"));
        var rewards = DynamicGiftBoxHelper.GrantRewards("first", User, "lobby");
        // The expert is at its top level, so its two cards turn into two letter power-ups.
        Assert.Equal(2, rewards?.AllItemsGranted.Amount(ItemStore.POWERUP_LETTER));
        Relaunch();
        Assert.False(PlayerDynamicGiftBoxStore.HasUnopenedGiftBoxes);
    }

    [Fact]
    public void The_money_pot_is_ready_at_first_and_again_after_its_interval()
    {
        Assert.Equal(1, MoneyPot.Claim(User)?.GiftBoxRewards?.GetTotalAmount("basic"));
        Clock.Advance(MoneyPot.Interval);
        Relaunch();
        // Exactly one interval after the claim the pot is still closed; a second later it opens.
        Assert.Null(MoneyPot.Claim(User));
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.NotNull(MoneyPot.Claim(User));
    }

    [Fact]
    public void The_older_claim_time_reads_and_keeps_its_own_key_beside_the_ready_time()
    {
        Assert.Equal(DateTime.MinValue, MoneyPot.DeprecatedLastClaimTime);

        MoneyPot.DeprecatedLastClaimTime = StartTime.AddMinutes(-5);
        Relaunch();

        // Writing the older time leaves the ready time unset, so the pot can be claimed at once,
        // and that claim does not touch the older time.
        Assert.Equal((StartTime.AddMinutes(-5), DateTime.MinValue), (MoneyPot.DeprecatedLastClaimTime, MoneyPot.ReadyTime));
        Assert.NotNull(MoneyPot.Claim(User));
        Assert.Equal(StartTime.AddMinutes(-5), MoneyPot.DeprecatedLastClaimTime);
    }

    [Fact]
    public void Notifications_announce_only_what_is_being_waited_for()
    {
        Win(ItemStore.BRONZE_BOX);
        // A locked box whose opening has not started is not being waited for.
        Assert.Empty(Notifications());
        Cell.StartOpen();
        MoneyPot.Claim(User);
        Assert.Equal(
            [
                ("Your Bronze Box is unlocked. Come and see what is inside!", StartTime.AddMinutes(30)),
                ("Your free Bonus Box is ready to open!", StartTime.AddHours(4)),
            ],
            Notifications());
    }

    private static bool Win(string box) => GiftBoxCellStore.AssignGiftBoxToCell(GiftBoxStore.Get(box), "stage_01", "match");

    private static Scheduler Notifications()
    {
        // The creators run in a fixed order, box before pot, and the expected list relies on it.
        var scheduler = new Scheduler();
        new GiftBoxReadyNotificationCreator().Create(scheduler);
        new MoneyPotNotificationCreator().Create(scheduler);
        return scheduler;
    }

    /// <summary>Gives another device the database's files as a kill would leave them now.</summary>
    private static string CopyDatabase(string device)
    {
        // A read waits for the queued writes.
        PlayerData.GetDirtyCount();
        var folder = new DirectoryInfo(Host.Current.DataFolder);
        var copy = folder.Parent!.CreateSubdirectory(device);
        // The pattern also takes files whose names extend the database's own, such as a
        // write-ahead log, which can hold writes not yet in the main file.
        foreach (var file in folder.GetFiles(Path.GetFileName(Database.DBPath) + "*"))
            file.CopyTo(Path.Combine(copy.FullName, file.Name));
        return device;
    }

    private sealed class CloseTimes : IEqualityComparer<DateTime>
    {
        /// <summary>
        /// Fractions of minutes do not convert exactly, so dates less than a millisecond apart
        /// count as equal.
        /// </summary>
        public bool Equals(DateTime x, DateTime y) => (x - y).Duration() < TimeSpan.FromMilliseconds(1);

        /// <summary>
        /// Dates that count as equal must share a hash, and one constant ensures that.
        /// </summary>
        public int GetHashCode(DateTime time) => 0;
    }

    /// <summary>
    /// Being a list itself, it can be compared directly with the expected texts and dates; key and
    /// group are dropped.
    /// </summary>
    private sealed class Scheduler : List<(string? Text, DateTime Date)>, Utilities.INotificationScheduler
    {
        public void Schedule(ILocalNotificationCreator creator, string? text, string key, string group, DateTime date) =>
            Add((text, date));
    }
}
