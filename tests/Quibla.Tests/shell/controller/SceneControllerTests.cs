/*
 * Drives the shared scene controller through purchases, rushed boxes and rewarded ads. The
 * constructor places a minimal scene, starts the controller with its modals and then records the
 * purchase events, so each test can trigger an event, step frames and read the outcome from the
 * two lists, the wallet or the top modal. The base runs with a server because the online checks
 * depend on server time.
 */
namespace Quibla.Tests;

public sealed class SceneControllerTests : GameTest
{
    private readonly BaseModals modals = new();
    private readonly Controller controller = new();
    private readonly List<CompletedStorePurchaseData> successes;
    private readonly List<CompletedStorePurchaseData> failures;

    public SceneControllerTests() : base(withServer: true)
    {
        Scenes.Place(Canvas.Root("Scene").Children(BaseModals.Layer(modals)).With(controller));
        controller.Start(modals);
        (successes, failures) = (Hear(EventKeys.StorePurchaseSuccess), Hear(EventKeys.StorePurchaseFailure));
    }

    /// <summary>
    /// Read from the wallet on each use, so a value needed for comparison must be stored before the
    /// purchase.
    /// </summary>
    private static long Gems => User.ItemCount(ItemStore.HARD_CURRENCY);

    /// <summary>
    /// With exactly the price in hand the purchase succeeds and leaves 0; one gem short, it fails
    /// and takes nothing. Either way exactly one event comes, carrying the source it was given.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_purchase_for_gems_takes_its_price_or_fails_whole(int gemsShort, bool isBought)
    {
        var purchase = PurchaseStore.All(purchase => purchase.InputItem == ItemStore.HARD_CURRENCY)[0];
        SetGems(purchase.InputQuantity - gemsShort);
        EventManager.Trigger(EventKeys.StorePurchase, new StorePurchaseData(purchase, SourceReference: "shelf"));

        Assert.Equal("shelf", Assert.Single(isBought ? successes : failures).SourceReference);
        Assert.Empty(isBought ? failures : successes);
        Assert.Equal(isBought ? 0 : purchase.InputQuantity - gemsShort, Gems);
    }

    [Fact]
    public void A_real_money_purchase_is_granted_when_it_is_paid()
    {
        var before = Gems;
        BuyGems();
        Press("simulated.store_pay");
        // The payment takes frames to finish, so the test waits for the success event before it
        // looks at the wallet.
        StepUntil(() => successes.Count > 0);

        Assert.True(Gems > before);
    }

    [Fact]
    public void A_cancelled_purchase_apologises_and_lets_the_hearts_clock_run()
    {
        BuyGems();
        Press("Close");
        StepUntil(() => modals.NumberOfModalsOnStack > 0);

        Assert.Single(failures);
        // BuyGems froze the unlimited hearts time; a failure that left it frozen would stop the
        // clock for good.
        Assert.False(HeartStore.UnlimitedTimeFrozen);
        Assert.Equal(TranslationStore.Get("purchase_failed"), modals.Modal<ConfirmationModal>().Description.Text);
    }

    [Fact]
    public void A_purchase_begun_offline_is_reported_as_failed_even_if_the_connection_returns()
    {
        SystemTime.RemoveServerTime();
        BuyGems();
        // The connection is back before the back button ends the attempt, so the outcome must rest
        // on the state at the start and not on a second look.
        SystemTime.SetServerTime(StartTime);
        EventManager.Trigger(EventKeys.BackButtonPressed);
        StepUntil(() => failures.Count > 0);

        Assert.False(HeartStore.UnlimitedTimeFrozen);
    }

    /// <summary>
    /// Being offline blocks the rush even when the gems suffice, and only that case shows the
    /// offline modal; one gem short online leaves the box in its cell without it.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, false)]
    public void A_box_is_rushed_only_online_and_with_enough_gems(bool online, int gemsShort, bool isOpened)
    {
        SettingsStore.SetBool("online_required_for_boxes", true);
        GiftBoxCellStore.AssignGiftBoxToCell(GiftBoxStore.Require(ItemStore.SILVER_BOX), "stage_01", "match");
        var cell = GiftBoxCellStore.All().Single(cell => !cell.IsEmpty);
        cell.StartOpen();
        // Set after StartOpen, so that the cost is that of a box already being opened.
        SetGems(cell.CompleteCost - gemsShort);
        if (!online)
            SystemTime.RemoveServerTime();
        controller.Rush(cell);

        Assert.Equal(isOpened, cell.IsEmpty);
        Assert.Equal(!online, modals.ModalView.TopModal?.ModalObj is OfflineModal);
    }

    [Fact]
    public void A_watched_ad_pays_its_item_and_leaves_other_rewards_to_their_owners()
    {
        var coins = User.ItemCount(ItemStore.SOFT_CURRENCY);
        // This reward belongs to another listener. The total below allows for one coin payment
        // only, so any coins paid here would show.
        EventManager.Trigger(EventKeys.RewardedAdViewed, "gift_box_time");
        EventManager.Trigger(EventKeys.RewardedAdViewed, ItemStore.SOFT_CURRENCY);

        Assert.Equal(coins + SettingsStore.GetInt("rewarded_ad_amount_soft_currency"), User.ItemCount(ItemStore.SOFT_CURRENCY));
    }

    /// <summary>
    /// Empties the balance before granting, so the result is exact whatever the profile began with.
    /// </summary>
    private static void SetGems(long amount)
    {
        User.Consume(ItemStore.HARD_CURRENCY, null, Gems);
        User.UnsafeGrant(ItemStore.HARD_CURRENCY, null, amount);
    }

    private static void BuyGems()
    {
        // Stands for a screen that stops the hearts clock before a purchase; the failure tests
        // check that it runs again.
        HeartStore.UnlimitedTimeFrozen = true;
        var pack = PurchaseStore.All(purchase => purchase is { InAppPurchase: true, IsSubscription: false, IsLTO: false })[0];
        EventManager.Trigger(EventKeys.StorePurchase, new StorePurchaseData(pack));
    }

    private static void Press(string button)
    {
        // The button may appear some frames after the event, so it is awaited before it is
        // pressed.
        StepUntil(() => Scenes.FindActive(button) is not null);
        Scenes.FindActive(button)?.Require<JButton>().InvokeAction();
    }

    /// <summary>
    /// Opens the inherited registration and rush steps to the tests and adds no logic of its own.
    /// </summary>
    private sealed class Controller : BaseController
    {
        public override string Name => "test";

        public void Start(BaseModals modals)
        {
            RegisterModals(modals);
            RegisterIAPCallbacks();
        }

        public void Rush(Model.GiftBoxCell cell) => OnGiftBoxQuickComplete(cell);
    }
}
