/*
 * Tests the store's tiles, dialogs and sections from the outside: it places them in a scene,
 * presses their buttons and checks the events they send and what they show. The screens talk to
 * the purchase code only through events, so a test plays the other side by triggering success or
 * failure itself, with no server or store behind it. Listeners are set up with Hear before the
 * press, since events sent earlier would be missed. Tile and Open build the two kinds of screen
 * that most tests need.
 */
namespace Quibla.Tests;

public sealed class StoreScreenTests : GameTest
{
    private readonly BaseModals modals = new();

    public StoreScreenTests() => Scenes.Place(BaseModals.Layer(modals));

    /// <summary>
    /// A null miniStore stands for a tile in the ordinary store; passing one makes the tile act as
    /// part of the mini store.
    /// </summary>
    private static StoreMenuItem Tile(string purchase, string source = "", bool outOfStock = false, MiniStoreData? miniStore = null)
    {
        var tile = StoreMenuItem.Template().Require<StoreMenuItem>();
        Scenes.Place(tile.Node);
        tile.Initialize(PurchaseStore.Require(purchase), source, 0, 0, null, outOfStock);
        tile.UpdateLoggingContext(miniStore);
        return tile;
    }

    /// <summary>
    /// Plays half a second of frames so that the dialog has finished opening before a test presses
    /// anything in it.
    /// </summary>
    private static T Open<T>(BaseModals set, Action<T> initialize) where T : GenericModal, IModalTemplate
    {
        set.Show(initialize);
        FrameLoop.StepFor(0.5);
        return set.Modal<T>();
    }

    /// <summary>
    /// Each row expects exactly one of the two events, so a tile that both confirms and buys would
    /// fail as well. The last row turns on both shortcuts and still expects the confirmation,
    /// because coins_1 is not gems.
    /// </summary>
    [Theory]
    [InlineData("gems_1", false, false, true)] // the confirmation first
    [InlineData("gems_1", true, false, false)] // the mini store buys gems at once
    [InlineData("gems_1", false, true, false)] // and so does the A/B test
    [InlineData("coins_1", true, true, true)] // anything but gems is confirmed
    public void A_tile_confirms_unless_gems_may_be_bought_at_once(
        string purchase, bool inMiniStore, bool removeConfirmation, bool confirms)
    {
        ABTests.SetActive(ABTests.REMOVE_HC_CONFIRM, removeConfirmation);
        var (confirmations, requests) = (Hear(EventKeys.ShowPurchaseConfirmationModal), Hear(EventKeys.StorePurchase));

        Tile(purchase, miniStore: inMiniStore ? new MiniStoreData(ItemStore.HARD_CURRENCY, "test") : null).BeginPurchase();

        Assert.Equal((confirms ? 1 : 0, confirms ? 0 : 1), (confirmations.Count, requests.Count));
    }

    /// <summary>
    /// The same success is sent twice and must show rewards once, so the tile stops listening after
    /// the first. The second tile would show its own if it went by the source alone.
    /// </summary>
    [Fact]
    public void A_tile_shows_the_rewards_of_its_own_purchase_once()
    {
        var shown = Hear(EventKeys.ShowObtainRewardsView);
        var context = new MiniStoreData(ItemStore.HARD_CURRENCY, "test");
        // Tiles of the VIP section share an empty source; only the one that was pressed listens.
        var pressed = Tile("vip_gems_2", miniStore: context);
        Tile("vip_gems_3", miniStore: context);
        var purchase = PurchaseStore.Require("vip_gems_2");

        pressed.BeginPurchase();
        EventManager.Trigger(EventKeys.StorePurchaseSuccess, new CompletedStorePurchaseData("", purchase, new GrantedRewards()));
        EventManager.Trigger(EventKeys.StorePurchaseSuccess, new CompletedStorePurchaseData("", purchase, new GrantedRewards()));

        Assert.Single(shown);
        Assert.Equal(pressed.OutputIcon.Node, shown[0].CurrencyRectTransform);
    }

    /// <summary>
    /// The press disables the button and a delay enables it again. Stock may change in between, so
    /// the delay has to look at the stock when it ends, not at the moment of the press.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)] // sold out meanwhile: the press delay must not switch it back on
    public void The_buy_button_comes_back_after_the_press_only_in_stock(bool soldOutMeanwhile, bool interactable)
    {
        var tile = Tile("deal_silver", source: "entry");
        tile.BeginPurchase();
        Assert.False(tile.BuyButton.Interactable);

        if (soldOutMeanwhile)
            tile.UpdateStock(true);
        FrameLoop.StepFor(StoreMenuItem.PendingPurchaseDelay + 0.5);

        Assert.Equal(interactable, tile.BuyButton.Interactable);
    }

    /// <summary>
    /// A real-money price is text that carries its own currency sign; a price in coins or gems is a
    /// bare number and needs the icon to be understood.
    /// </summary>
    [Theory]
    [InlineData("gems_1", "$0.99", false)]
    [InlineData("coins_1", "50", true)]
    public void The_confirmation_shows_the_price_and_an_icon_only_for_a_currency(string purchase, string price, bool icon)
    {
        var modal = Open<PurchaseConfirmationModal>(modals, dialog => dialog.Initialize(
            PurchaseConfirmationModalDataFactory.GetDataForStoreContext(PurchaseStore.Require(purchase), "", null, null, null)));

        Assert.Equal(price, modal.InputItemQuantity.Text);
        Assert.Equal(icon, modal.InputItemIcon.Node.ActiveSelf);
    }

    /// <summary>
    /// The dialog ties a payment to the request it sent, not just to any success. The first event
    /// names another pack and carries no request, so the dialog must stay locked; the second
    /// returns the very request that was heard and shows the rewards at the dialog's icon.
    /// </summary>
    [Fact]
    public void The_confirmation_shows_only_the_payment_of_its_own_request()
    {
        var modal = Open<PurchaseConfirmationModal>(modals, dialog => dialog.Initialize(
            PurchaseConfirmationModalDataFactory.GetDataForStoreContext(PurchaseStore.Require("gems_2"), "", null, null, null)));
        var sent = Hear(EventKeys.StorePurchase);
        var shown = Hear(EventKeys.ShowObtainRewardsView);

        modal.PurchaseButton.InvokeAction();
        // Approved late, another pack's payment answers no request.
        EventManager.Trigger(EventKeys.StorePurchaseSuccess,
            new CompletedStorePurchaseData("", PurchaseStore.Require("gems_1"), new GrantedRewards()));
        Assert.Empty(shown);
        Assert.Equal(ModalDismissability.NotDismissable, modal.Dismissability);

        EventManager.Trigger(EventKeys.StorePurchaseSuccess,
            new CompletedStorePurchaseData("", PurchaseStore.Require("gems_2"), new GrantedRewards(), Assert.Single(sent)));
        Assert.Equal(modal.OutputItemIconRt, Assert.Single(shown).CurrencyRectTransform);
    }

    /// <summary>
    /// While the purchase is pending the player cannot dismiss the dialog, so a failure has to lift
    /// that lock, or the dialog would stay in the way.
    /// </summary>
    [Fact]
    public void A_failed_store_purchase_releases_and_closes_the_confirmation()
    {
        var purchase = PurchaseStore.Require("gems_1");
        var modal = Open<PurchaseConfirmationModal>(modals, dialog => dialog.Initialize(
            PurchaseConfirmationModalDataFactory.GetDataForStoreContext(purchase, "", null, null, null)));

        modal.PurchaseButton.InvokeAction();
        Assert.Equal(ModalDismissability.NotDismissable, modal.Dismissability);
        EventManager.Trigger(EventKeys.StorePurchaseFailure, new CompletedStorePurchaseData("", purchase, null));
        FrameLoop.StepFor(0.5);

        Assert.Equal(ModalDismissability.Dismissable, modal.Dismissability);
        Assert.False(modal.Node.IsActive);
    }

    /// <summary>
    /// This purchase is paid with event points, so the dialog asks CanAfford instead of starting a
    /// store purchase. The shortage notice comes without a button to the store, and the dialog
    /// stays open behind it.
    /// </summary>
    [Fact]
    public void A_generic_purchase_that_cannot_be_afforded_asks_for_more_and_stays_open()
    {
        var shortfalls = Hear(EventKeys.ShowOutOfCurrencyModal);
        var modal = Open<PurchaseConfirmationModal>(modals, dialog => dialog.Initialize(
            new PurchaseConfirmationModalData(new("powerup_letter", 2), new OutOfCurrencyModalData(
                ShopEventHelper.POINT_ITEM_REFERENCE, 40, "out_of_currency_modal.description.shop_event",
                "not_enough_currency.item_purchase"))
            { CanAfford = () => false }));

        modal.PurchaseButton.InvokeAction();
        FrameLoop.StepFor(0.5);

        Assert.Single(shortfalls);
        Assert.False(shortfalls[0].ShowGoToStoreButton);
        Assert.True(modal.Node.IsActive);
    }

    [Theory]
    [InlineData(0, "hearts_modal.empty_desc", true)]
    [InlineData(3, "hearts_modal.refill_desc", true)]
    [InlineData(5, "hearts_modal.full_desc", false)]
    public void The_hearts_dialog_says_how_the_hearts_stand(int hearts, string key, bool canBuy)
    {
        // Uses up the difference, so that the row's number of hearts is left. The player must
        // start with at least five, or the amount for the last row would be negative.
        User.Consume(ItemStore.LIVES, new TransactionData("test", "test"), HeartStore.CurrentHearts - hearts);
        var modal = Open<OutOfHeartsModal>(modals, dialog => dialog.Initialize());

        Assert.Equal((string)TranslationStore.Get(key), modal.Description.Text);
        Assert.Equal(canBuy, modal.BuyButton.Button.Interactable);
        Assert.Equal(canBuy, modal.TimerSection.ActiveSelf);
    }

    /// <summary>
    /// With full hearts there is nothing to announce, so nothing is scheduled. Once two are used,
    /// the notice is set for the time at which the last one is back.
    /// </summary>
    [Fact]
    public void The_hearts_full_notice_is_set_only_while_hearts_are_missing()
    {
        var scheduled = new List<DateTime>();
        var scheduler = new Scheduler(scheduled);
        new HeartsFullNotificationCreator().Create(scheduler);
        Assert.Empty(scheduled);

        User.Consume(ItemStore.LIVES, new TransactionData("test", "test"), 2);
        new HeartsFullNotificationCreator().Create(scheduler);
        Assert.Equal([HeartStore.FullTime], scheduled);
    }

    /// <summary>
    /// This player has no running ad limit, so there is nothing to wait for. The callback must
    /// still be called, once and with false, because the caller relies on it to learn the result.
    /// </summary>
    [Fact]
    public void An_ad_limit_whose_period_is_over_closes_at_once_and_says_no_ad_was_watched()
    {
        var watched = new List<bool>();
        Open<AdsLimitModal>(modals, dialog => dialog.Initialize(
            new AdsLimitModal.Data("lives", "test", watched.Add, null, null, null)));
        FrameLoop.StepFor(1);

        Assert.Equal([false], watched);
    }

    /// <summary>
    /// Experts are merged across different references, 1 + 2 = 3, while currencies are added up by
    /// reference, 700 + 800 = 1500. The result keeps the order in which each kind first appeared.
    /// </summary>
    [Fact]
    public void The_thank_you_preview_counts_every_expert_as_one_random_card()
    {
        var summary = VIPBoxPreviewModal.SummariseDraw(
        [
            new("expert_stage01_01", 1), new("soft_currency", 700), new("expert_stage01_02", 2), new("soft_currency", 800),
        ]);

        Assert.Equal([new("random_expert_common", 3), new("soft_currency", 1500)], summary.AsItemAmountsList());
    }

    /// <summary>
    /// Two sections have the VIP type, so the last one is told apart by its reference. Between the
    /// fixed three at the start and two at the end, only featured sections may stand.
    /// </summary>
    [Fact]
    public void The_store_lists_offers_the_free_box_vip_featured_gems_and_the_upsell_in_that_order()
    {
        var store = StoreView.Template().Require<StoreView>();
        Scenes.Place(store.Node);
        store.InitializeStore();

        Assert.Equal(
            [StoreSectionData.SectionTypes.LTO, StoreSectionData.SectionTypes.Free, StoreSectionData.SectionTypes.VIP],
            store.StoreItems.Take(3).Select(item => item.SectionType));
        Assert.Equal(
            [(StoreSectionData.SectionTypes.Currency, ItemStore.HARD_CURRENCY), (StoreSectionData.SectionTypes.VIP, "upsell")],
            store.StoreItems.TakeLast(2).Select(item => (item.SectionType, item.Reference)));
        Assert.All(store.StoreItems.Skip(3).SkipLast(2), item => Assert.Equal(StoreSectionData.SectionTypes.Feature, item.SectionType));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)] // like the home's chest, the free box waits for a player's third game
    public void The_free_box_section_shows_once_the_money_pot_does(int games, bool shown)
    {
        SettingsStore.SetValue("tutorial_version", "1");
        PlayerStats.GetUserInstance().SetGameCount(games);
        var store = StoreView.Template().Require<StoreView>();
        Scenes.Place(store.Node);
        store.InitializeStore();

        // Hidden sections are included because Single would throw for the row in which the section
        // is not shown.
        var free = store.Node.GetAllBelow<StoreSection>(includeHidden: true)
            .Single(section => section.StoreRef == StoreView.FreeCoinsReference);
        Assert.Equal(shown, free.Node.ActiveSelf);
    }

    /// <summary>
    /// The section is built hidden while VIP cannot be bought, and changing the setting alone does
    /// not refresh it: UpdateContents has to run. The final check for a single upsell shows that
    /// the refresh fills the section without doubling its content.
    /// </summary>
    [Fact]
    public void A_vip_section_is_filled_once_vip_can_be_bought()
    {
        SettingsStore.SetBool(VIPHelper.PURCHASE_ENABLED_SETTINGS_KEY, false);
        var store = StoreView.Template().Require<StoreView>();
        Scenes.Place(store.Node);
        store.InitializeStore();
        var upsell = store.Node.GetAllBelow<StoreSection>(includeHidden: true).Single(section => section.StoreRef == "upsell");
        Assert.False(upsell.Node.ActiveSelf);

        SettingsStore.SetBool(VIPHelper.PURCHASE_ENABLED_SETTINGS_KEY, true);
        upsell.UpdateContents();

        Assert.True(upsell.Node.ActiveSelf);
        Assert.Single(upsell.Node.GetAllBelow<VipShopUpsell>(includeHidden: true));
    }

    /// <summary>
    /// Records only the dates, which is enough to tell whether a notice was set and for when.
    /// </summary>
    private sealed class Scheduler(List<DateTime> scheduled) : Utilities.INotificationScheduler
    {
        public void Schedule(ILocalNotificationCreator creator, string? message, string translationKey, string groupId, DateTime date) =>
            scheduled.Add(date);
    }
}
