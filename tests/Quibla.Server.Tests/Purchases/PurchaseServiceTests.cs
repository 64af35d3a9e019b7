/*
 * Follows in-app purchases through their states (registered, paid, finalized, cancelled) over the
 * HTTP endpoints, with the operator's mark-paid command as the step no player can take. Most of
 * the tests build their ledger with Register, move purchases on by mark-paid, Finalize or a cancel
 * post, and then judge by the answer's status and by the listing, where paid ones are "unclaimed"
 * and registered ones "unprocessed". The last test writes its rows straight into the database, to
 * get a listing large enough to watch while it is being sent.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace Quibla.Server.Tests;

public sealed class PurchaseServiceTests : ServerTest
{
    private const string Player = "1001";

    /// <summary>
    /// xUnit makes a new instance for each test, so the account is set up anew before each one.
    /// </summary>
    public PurchaseServiceTests() => Account(Player);

    [Fact]
    public async Task Only_an_operator_makes_a_purchase_claimable_and_nothing_reopens_a_finalized_one()
    {
        foreach (var id in (string[])["open", "paid", "done", "dropped"])
            await Register(id);
        Operate($"mark-paid {Player} paid");
        // A purchase that was never marked paid can be finalized too; what mark-paid adds is a
        // place among the unclaimed.
        Assert.Equal(HttpStatusCode.OK, (await Finalize("done")).Status);
        // One cancel names a paid, a finalized, a registered and an unknown purchase. The request
        // succeeds as a whole, yet only "dropped" changes: "paid" is still claimable below.
        string[] cancelled = ["paid", "done", "dropped", "UNKNOWN_TRANSACTION"];
        Assert.Equal(HttpStatusCode.OK, (await Post(Player, "/iap/cancel_purchases", new { transaction_ids = cancelled })).Status);
        // Registering a finalized id again must not bring it back, so "done" may appear in neither
        // list.
        await Register("done");
        // The listing is read after a restart, so the states must have come from the store and not
        // from memory.
        Restart();

        var open = await Get(Player, "/iap/unclaimed_purchases");
        Assert.Equal("paid", (string?)Assert.Single(open["unclaimed_purchases"].AsArray())?["transaction_id"]);
        Assert.Equal("open", (string?)Assert.Single(open["unprocessed_purchases"].AsArray())?["transaction_id"]);
        Assert.Throws<RequestException>(() => Operate($"mark-paid {Player} done"));
    }

    [Fact]
    public async Task A_player_can_neither_see_nor_close_the_purchases_of_another()
    {
        await Register("mine");

        Assert.Empty((await Get("1002", "/iap/unclaimed_purchases"))["unprocessed_purchases"].AsArray());
        // Another player's purchase is answered as not found, just as after a claim in a later
        // test, rather than as a conflict.
        Assert.Equal(HttpStatusCode.NotFound, (await Post("1002", "/iap/finalize_purchase", new { transaction_id = "mine" })).Status);
    }

    [Fact]
    public async Task A_paid_purchase_goes_to_exactly_one_of_many_finalizes()
    {
        await Register("paid");
        await Register("dropped");
        Operate($"mark-paid {Player} paid");
        await Post(Player, "/iap/cancel_purchases", new { transaction_ids = new[] { "dropped" } });

        // The twenty requests are all started before any is awaited, so they compete for the one
        // change from paid to finalized. They name no claim, so a loser cannot pass as a repeat of
        // the winner.
        var answers = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Finalize("paid")));

        Assert.Single(answers, answer => answer.Status == HttpStatusCode.OK);
        Assert.All(answers.Where(answer => answer.Status != HttpStatusCode.OK),
            answer => Assert.Equal((HttpStatusCode.Conflict, "That purchase is already claimed."), (answer.Status, answer.Text)));
        // A cancelled purchase can no longer be finalized.
        Assert.Equal(HttpStatusCode.Conflict, (await Finalize("dropped")).Status);
        Assert.Empty((await Get(Player, "/iap/unclaimed_purchases"))["unclaimed_purchases"].AsArray());
    }

    [Fact]
    public async Task Only_the_claim_that_won_a_purchase_is_answered_again()
    {
        foreach (var id in (string[])["paid", "open", "old"])
            await Register(id);
        Operate($"mark-paid {Player} paid");
        Assert.Equal(HttpStatusCode.OK, (await Finalize("old")).Status);

        (string Id, string? Claim, HttpStatusCode Status)[] finalizes =
        [
            ("paid", "mine", HttpStatusCode.OK),
            ("paid", "mine", HttpStatusCode.OK),
            ("paid", "theirs", HttpStatusCode.Conflict),
            ("paid", null, HttpStatusCode.Conflict),
            ("open", "mine", HttpStatusCode.OK),
            ("old", "mine", HttpStatusCode.Conflict), // finalized by a game that named no claim
        ];
        // The order matters: the first "paid" row wins the purchase for the claim "mine", the
        // second repeats it as a game would that lost the answer, and the next two fail for
        // another claim and for none.
        foreach (var (id, claim, status) in finalizes)
            Assert.Equal((id, claim, status), (id, claim, (await Finalize(id, claim)).Status));
        // Even the winning claim's name does not help another player.
        Assert.Equal(HttpStatusCode.NotFound,
            (await Post("1002", "/iap/finalize_purchase", new { transaction_id = "paid", claim_id = "mine" })).Status);
    }

    // Purchases of each state in turn: as many paid ones as are read at once from the store, and one more registered one.
    [Fact]
    public async Task The_listing_gives_each_open_purchase_in_the_order_registered()
    {
        // The order must match the remainders tested below. Of 65 purchases, remainder 0 gives 17
        // registered ones (t00, t04 … t64), and the other three give 16 each.
        string[] states = ["registered", "paid", "finalized", "cancelled"];
        for (var index = 0; index < 65; index++)
            await Register($"t{index:d2}");
        for (var index = 0; index < 65; index++)
        {
            if (index % 4 == 1)
                Operate($"mark-paid {Player} t{index:d2}");
            else if (index % 4 == 2)
                await Finalize($"t{index:d2}");
            else if (index % 4 == 3)
                await Post(Player, "/iap/cancel_purchases", new { transaction_ids = new[] { $"t{index:d2}" } });
        }

        string Listed(string state) => string.Join(',', Enumerable.Range(0, 65).Where(index => states[index % 4] == state)
            .Select(index => Listing($"t{index:d2}")));
        static string Listing(string id) =>
            $$"""{"transaction_id":"{{id}}","vendor_id":"app.gems","custom_payload":"gems","platform":"google_play"}""";
        // Comparing the whole text also fixes the order of the fields and of the entries, and
        // shows that finalized and cancelled purchases are in neither list.
        Assert.Equal($$"""{"unclaimed_purchases":[{{Listed("paid")}}],"unprocessed_purchases":[{{Listed("registered")}}]}""",
            (await Get(Player, "/iap/unclaimed_purchases")).Text);
        Assert.Equal("""{"unclaimed_purchases":[],"unprocessed_purchases":[]}""",
            (await Get("1002", "/iap/unclaimed_purchases")).Text);
    }

    // A listing was read from the store a few purchases at a time as its answer was written, outside its address's share of
    // the server's time: a crowd that read slowly had the server read for it whenever it took a piece. Now it is made whole
    // before its first byte, one copy of the ledger, of the newest purchases of each state, and counted until its reader takes
    // each piece.
    [Fact]
    public async Task A_listing_of_the_newest_purchases_is_made_whole_before_its_first_byte_and_counted_until_its_reader_takes_it()
    {
        var database = Server.Context.Database;
        var payload = new string('p', 4000);
        // One row more than a listing holds, so exactly one has to be left out.
        const int stored = PurchaseService.MostListed + 1;
        // All rows share the time 0, so the time alone cannot tell which is oldest; the ids rise
        // in the order of insertion.
        database.InTransaction(() => Enumerable.Range(0, stored).Sum(index => database.Execute(
            """
            INSERT INTO purchases (user_id, transaction_id, vendor_id, payload, state, registered_at)
            VALUES (@0, @1, 'app.gems', @2, 'registered', 0)
            """, Player, $"old{index:d4}", payload)));

        // Some 4 MB, far more than the system's buffers take from a reader who has paused.
        long held = 0;
        const long first = 64 * Kilobyte;
        var text = await ReadPausing(Player, HttpMethod.Get, "/iap/unclaimed_purchases", "", async () =>
        {
            // Read while the answer is partly taken, and before the two posts, so that it shows
            // what this listing alone holds.
            held = Server.Context.Memory.HeldBy("127.0.0.1");
            await Register("new");
            await Post(Player, "/iap/cancel_purchases", new { transaction_ids = new[] { $"old{stored - 1:d4}" } });
        }, first);

        var listed = JsonNode.Parse(text)!["unprocessed_purchases"]!.AsArray()
            .Select(entry => (string?)entry!["transaction_id"]).ToList();
        // old0000 falls out as the oldest. The last row is still listed though it was cancelled
        // during the pause, and "new" is absent though it was registered then, so the listing is
        // as it stood before the pause.
        Assert.Equal((PurchaseService.MostListed, "old0001", $"old{stored - 1:d4}"), (listed.Count, listed[0], listed[^1]));
        var length = Encoding.UTF8.GetByteCount(text);
        // The upper bound is the whole text held once, so a second copy would fail. The lower one
        // allows for the first 64 KB read and for what was already on its way.
        Assert.InRange(held, length - first - OnTheWay, length);
    }

    /// <summary>
    /// With no claim given, claim_id goes out as null, which the server takes as naming none.
    /// </summary>
    private Task<Answer> Finalize(string id, string? claim = null) =>
        Post(Player, "/iap/finalize_purchase", new { transaction_id = id, claim_id = claim });

    private Task<Answer> Register(string id) =>
        Post(Player, "/iap/register_purchase", new { transaction_id = id, vendor_id = "app.gems", custom_payload = "gems" });
}
