/*
 * Runs whole purchases through the purchase manager, the simulated store and the real server, and
 * checks that each payment gives its goods exactly once. A test buys through the helpers of the
 * base class, then breaks the flow by failing a server call, destroying the scene or relaunching
 * the game. It then compares two records that must agree in the end: the gems the player owns and
 * the state of each row in the server's ledger. In a ledger row, column 0 is the transaction id
 * and column 2 the state.
 */
using Quibla.Utilities;
using static Quibla.Utilities.IAPCallbackType;

namespace Quibla.Tests;

public sealed class PurchaseFlowTests : PurchaseTest
{
    private const string Pack = "gems_1";
    private const int GemsInPack = 100;
    private const int StartingGems = 30;

    /// <summary>
    /// Long enough for a second purchase to be accepted; one made sooner after the previous sheet
    /// is refused.
    /// </summary>
    private static readonly TimeSpan PastCooldown = TimeSpan.FromSeconds(6);

    /// <summary>
    /// Whole packs only: 130 gems are (130 - 30) / 100 = 1 pack, and the division drops any
    /// remainder.
    /// </summary>
    private static long PacksOwned => (User.ItemCount(ItemStore.HARD_CURRENCY) - StartingGems) / GemsInPack;

    private static string StoreFile => Host.Current.DataPath("simulated_store.json");

    /// <summary>
    /// The restart comes before the checks, so each row also proves that relaunching neither
    /// repeats the outcome nor grants a pack for an unpaid transaction.
    /// </summary>
    [Theory]
    [InlineData(Pay, OnPurchaseSuccess, "finalized", 1)]
    [InlineData("Close", OnPurchaseCancelled, "cancelled", 0)]
    [InlineData("simulated.store_decline", OnPurchaseFailure, "cancelled", 0)]
    [InlineData("simulated.store_defer", OnPurchaseDeferred, "registered", 0)]
    public void Only_paying_gives_the_goods(string button, IAPCallbackType outcome, string state, int packs)
    {
        EnterScene();
        Buy(Pack, button);
        Restart();

        Assert.Equal([outcome], Outcomes);
        Assert.Equal([state], Ledger);
        Assert.Equal(packs, PacksOwned);
    }

    [Fact]
    public void A_deferred_purchase_arrives_once_approved()
    {
        EnterScene();
        Buy(Pack, "simulated.store_defer");
        Wait(Platform.PlatformStore.ApprovalTime);

        Assert.Equal(1, PacksOwned);
        Assert.Equal(["finalized"], Ledger);
    }

    /// <summary>
    /// With the scene gone nobody can grant, so the payment has to stay unsettled rather than be
    /// dropped. The killed case shows that it also outlives the process.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_payment_made_between_scenes_waits_for_one_that_grants(bool isKilled)
    {
        EnterScene();
        BuyBetweenScenes(Pack);
        Assert.Equal((0, "registered"), (PacksOwned, Ledger[0]));

        if (isKilled)
            Relaunch();
        EnterScene();
        Assert.Equal((1, "finalized"), (PacksOwned, Ledger[0]));
    }

    [Fact]
    public void A_game_killed_between_granting_and_confirming_does_not_grant_again()
    {
        EnterScene();
        var unconfirmed = "";
        // Copies the store's file at the moment of success, while the payment is still unconfirmed
        // there. The failed finalize below keeps the ledger open too, so neither side knows that
        // the pack was granted.
        Manager.RegisterCallback(OnPurchaseSuccess, "spy", _ => unconfirmed = File.ReadAllText(StoreFile));
        Server.Operate("fail /iap/finalize_purchase times=1");
        Buy(Pack);
        // Puts the unconfirmed payment back, so that the store reports it again after the restart.
        File.WriteAllText(StoreFile, unconfirmed);

        Restart();
        Assert.Equal((1, "finalized"), (PacksOwned, Ledger[0]));

        // The old payment must not pass for the next one, either.
        Buy(Pack, "Close");
        Assert.Equal(1, PacksOwned);
    }

    /// <summary>
    /// The first payment is granted although its finalize fails, and its row stays registered. The
    /// second must not take over that row; the restart then finalizes the first without granting a
    /// third pack.
    /// </summary>
    [Fact]
    public void A_payment_after_a_failed_finalize_gets_its_own_transaction()
    {
        EnterScene();
        Server.Operate("fail /iap/finalize_purchase times=1");
        Buy(Pack);
        Wait(PastCooldown);
        Buy(Pack);
        Assert.Equal(["registered", "finalized"], Ledger);

        Restart();
        Assert.Equal(["finalized", "finalized"], Ledger);
        Assert.Equal(2, PacksOwned);
    }

    /// <summary>
    /// Two rows are open when the answer comes. It must settle the newer one, and the single id
    /// heard by the spies shows that one callback fired and that it named that row.
    /// </summary>
    [Theory]
    [InlineData("Close", "cancelled")]
    [InlineData("simulated.store_decline", "cancelled")]
    [InlineData("simulated.store_defer", "registered")]
    public void A_sheet_answered_after_an_older_one_was_left_open_settles_its_own_transaction(string button, string state)
    {
        EnterScene();
        Buy(Pack, button: null);
        Restart();
        List<string?> named = [];
        foreach (var type in new[] { OnPurchaseCancelled, OnPurchaseFailure, OnPurchaseDeferred })
            Manager.RegisterCallback(type, "spy", details => named.Add(details?.ZorvTransactionId));
        Buy(Pack, button);

        Assert.Equal(["registered", state], Ledger);
        Assert.Equal([LedgerRows[1][0]], named);
    }

    [Theory]
    [InlineData(Pay)] // the store reports it too
    [InlineData("Close")]
    public void A_purchase_marked_paid_on_the_server_is_granted_once(string button)
    {
        EnterScene();
        BuyBetweenScenes(Pack, button);
        Server.Operate($"mark-paid {UserId} {LedgerRows[0][0]}");

        Restart();
        // A payment left over from the first purchase would settle this one despite the closed
        // sheet.
        Buy(Pack, "Close");
        Restart();
        Assert.Equal(1, PacksOwned);
        Assert.Equal(["finalized", "cancelled"], Ledger);
    }

    /// <summary>
    /// A pack is granted only after the server accepts the claim. The first device's claim goes
    /// wrong, so it gets 0; the second wins and gets 1; the first then finds nothing left to claim.
    /// </summary>
    [Theory]
    [InlineData("fail")]
    [InlineData("garble")] // a 200 that says nothing wins no claim
    public void A_purchase_paid_on_the_server_goes_to_one_device_of_the_account(string fault)
    {
        MarkPaidWhileNoDeviceLooks();
        Server.Operate($"{fault} /iap/finalize_purchase times=1");
        Assert.Equal([0, 1, 0], PacksOwnedAtLaunchesOf("first", "second", "first"));
        Assert.Equal(["finalized"], Ledger);
    }

    [Fact]
    public void A_claim_won_by_a_game_that_ended_before_its_answer_is_granted_at_the_next_launch()
    {
        MarkPaidWhileNoDeviceLooks();
        Relaunch();
        var claimed = false;
        // This log step marks the moment just before the claim is sent, which lets the test stop
        // the game between request and answer.
        Manager.OnVerboseLog += (_, step, _) => claimed |= step == "mark_complete_start";
        EnterScene(until: () => claimed);
        FrameLoop.Step(); // sends it; its answer would be heard a frame later at the earliest
        Assert.True(Host.Current.Network.WaitForAnswers(TimeSpan.FromSeconds(10)));
        Assert.Equal((0, "finalized"), (PacksOwned, Ledger[0]));

        // The ledger already says finalized, so only the device that sent the claim can still
        // grant it. The second device gets nothing, and the repeated launch of the first shows
        // that the grant happens once.
        Assert.Equal([0, 1, 1], PacksOwnedAtLaunchesOf("second", "first", "first"));
    }

    [Fact]
    public void A_claim_won_while_no_scene_can_grant_is_granted_by_the_next_scene()
    {
        MarkPaidWhileNoDeviceLooks();
        Relaunch();
        var claimed = false;
        Manager.OnVerboseLog += (_, step, _) => claimed |= step == "mark_complete_start";
        EnterScene(until: () => claimed);
        // Removes the scene before the answer arrives. Unlike in the test above, the game goes on
        // running, so the claim is won with nobody there to grant it.
        Scenes.FindActive("Shop")?.Destroy();
        FinishRequests();
        Assert.Equal((0, "finalized"), (PacksOwned, Ledger[0]));

        EnterScene();
        Assert.Equal(1, PacksOwned);
    }

    /// <summary>
    /// Three outcomes but two ledger rows: the purchase whose registration failed never got a row.
    /// Neither refused purchase opens a sheet, hence no button to press.
    /// </summary>
    [Fact]
    public void Refused_purchases_give_nothing()
    {
        EnterScene();
        Server.Operate("fail /iap/register_purchase times=1");
        Buy(Pack, button: null);
        Buy(Pack, "Close");
        Buy(Pack, button: null);
        Restart();

        // The last comes too soon after the sheet before it, and the server closes it as well.
        Assert.Equal([OnPurchaseFailure, OnPurchaseCancelled, OnPurchaseFailure], Outcomes);
        Assert.Equal(["cancelled", "cancelled"], Ledger);
        Assert.Equal(0, PacksOwned);
    }

    /// <summary>
    /// The payment belongs to the first user, so the second has no open row for it and gets nothing
    /// at launch. Their next purchase takes it up without a press on the sheet.
    /// </summary>
    [Fact]
    public void A_payment_that_the_ledger_does_not_know_settles_the_next_purchase()
    {
        EnterScene();
        BuyBetweenScenes(Pack);
        UserId = "1002";
        Restart();
        Assert.Equal(0, PacksOwned);

        Buy(Pack, button: null);
        Assert.Equal((1, "finalized"), (PacksOwned, Ledger[0]));
    }

    [Fact]
    public void A_paid_purchase_that_left_the_catalogue_stays_open_without_blocking_others()
    {
        EnterScene();
        Buy("gems_2", "Close");
        // Without the wait the second purchase would be refused as too soon, and its row could not
        // be finalized later.
        Wait(PastCooldown);
        Buy(Pack, "Close");
        Array.ForEach(LedgerRows, row => Server.Operate($"mark-paid {UserId} {row[0]}"));

        Relaunch();
        // Has to sit between the relaunch and EnterScene, because entering the scene starts the
        // load that claims paid purchases.
        PurchaseStore.AddFromList(PurchaseStore.All(purchase => purchase.Reference != "gems_2"));
        EnterScene();
        Assert.Equal(["paid", "finalized"], Ledger);
        Assert.Equal(1, PacksOwned);
    }

    /// <summary>
    /// Both triggers are set before each load, but only one may fire and the other must be dropped.
    /// Had the success trigger of the failed first load survived, the second load would add two
    /// "ready" entries instead of one.
    /// </summary>
    [Theory]
    [InlineData("fail")]
    [InlineData("garble")]
    public void Load_triggers_run_once_when_the_load_has_really_ended(string fault)
    {
        List<string> heard = [];
        Server.Operate($"{fault} /iap/unclaimed_purchases times=1");
        for (var attempt = 0; attempt < 3; attempt++)
        {
            Manager.SingleTriggerOnLoadSuccess += () => heard.Add($"ready: {Manager.CanPurchase}");
            Manager.SingleTriggerOnLoadFailure += () => heard.Add("failed");
            Manager.Load();
            FinishRequests();
        }
        Assert.Equal(["failed", "ready: True", "ready: True"], heard);
    }

    [Fact]
    public void Buying_an_offer_ends_it_and_counts_as_spending()
    {
        EnterScene();
        OfferManager.Provide(OfferStore.Require(Model.Offer.StarterPackRef), Model.OfferGroup.Triggers.None);
        Buy("offer_starter");
        Assert.False(OfferManager.HasActiveOffer);

        // Minimum and maximum are both the price, so the segment matches only if the purchase was
        // counted exactly once.
        var spent = PurchaseStore.Require("offer_starter").InputQuantity;
        Assert.True(new Model.IAPSegment
        {
            Criteria = Model.IAPSegment.CriteriaType.TotalSpend,
            Min = spent,
            Max = spent
        }.FulfillsCriteria());
    }

    /// <summary>
    /// The failure names just a product, not a transaction, so the manager has to choose the row.
    /// In the first case there is none to decline, and the restart finalizes the paid one; in the
    /// second, the older of two deferred rows is cancelled.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "finalized" })] // a paid sheet has had its answer, though its finalize is still to come
    [InlineData(true, new[] { "cancelled", "registered" })] // with no sheet open, the oldest waiting one is declined
    public void A_late_answer_from_the_store_settles_a_waiting_transaction_not_a_settled_sheet(
        bool deferTwice, string[] ledger)
    {
        EnterScene();
        var store = new Platform.AppleExtensions();
        Manager.OnInitialized(Platform.PlatformStore.Instance, store);
        var product = Manager.GetProduct(PurchaseStore.Require(Pack).StoreReference)!;
        if (deferTwice)
        {
            Buy(Pack, button: null);
            store.ReportDeferred(product);
            Wait(PastCooldown);
            Buy(Pack, button: null);
            store.ReportDeferred(product);
        }
        else
        {
            Server.Operate("fail /iap/finalize_purchase times=1");
            Buy(Pack);
        }

        Manager.OnPurchaseFailed(product.Id, Platform.PurchaseFailureReason.PaymentDeclined);
        FinishRequests();
        Restart();

        Assert.Equal(ledger, Ledger);
    }

    // A registered purchase whose sheet was never answered, which an operator then makes paid.
    private void MarkPaidWhileNoDeviceLooks()
    {
        EnterScene();
        Buy(Pack, button: null);
        Server.Operate($"mark-paid {UserId} {LedgerRows[0][0]}");
    }

    // Each launch is a device of the same account, and what it owns once its scene has settled its purchases.
    private List<long> PacksOwnedAtLaunchesOf(params string[] devices)
    {
        List<long> owned = [];
        foreach (var device in devices)
        {
            Relaunch(device);
            EnterScene();
            owned.Add(PacksOwned);
        }
        return owned;
    }
}
