using System.Net;
using System.Text.Json.Nodes;

namespace Quibla.Server.Tests;

public sealed class PurchaseServiceTests : ServerTest
{
    private const string Player = "1001";

    public PurchaseServiceTests() => Account(Player);

    [Fact]
    public async Task Only_an_operator_makes_a_purchase_claimable_and_nothing_reopens_a_finalized_one()
    {
        foreach (var id in (string[])["open", "paid", "done", "dropped"])
            await Register(id);
        Operate($"mark-paid {Player} paid");
        Assert.Equal(HttpStatusCode.OK, (await Finalize("done")).Status);
        string[] cancelled = ["paid", "done", "dropped", "UNKNOWN_TRANSACTION"];
        Assert.Equal(HttpStatusCode.OK, (await Post(Player, "/iap/cancel_purchases", new { transaction_ids = cancelled })).Status);
        await Register("done");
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
        Assert.Equal(HttpStatusCode.NotFound, (await Post("1002", "/iap/finalize_purchase", new { transaction_id = "mine" })).Status);
    }

    [Fact]
    public async Task A_paid_purchase_goes_to_exactly_one_of_many_finalizes()
    {
        await Register("paid");
        await Register("dropped");
        Operate($"mark-paid {Player} paid");
        await Post(Player, "/iap/cancel_purchases", new { transaction_ids = new[] { "dropped" } });

        var answers = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Finalize("paid")));

        Assert.Single(answers, answer => answer.Status == HttpStatusCode.OK);
        Assert.All(answers.Where(answer => answer.Status != HttpStatusCode.OK),
            answer => Assert.Equal((HttpStatusCode.Conflict, "That purchase is already claimed."), (answer.Status, answer.Text)));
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
        foreach (var (id, claim, status) in finalizes)
            Assert.Equal((id, claim, status), (id, claim, (await Finalize(id, claim)).Status));
        Assert.Equal(HttpStatusCode.NotFound,
            (await Post("1002", "/iap/finalize_purchase", new { transaction_id = "paid", claim_id = "mine" })).Status);
    }

    // Purchases of each state in turn: as many paid ones as are read at once from the store, and one more registered one.
    [Fact]
    public async Task The_listing_gives_each_open_purchase_in_the_order_registered()
    {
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
        Assert.Equal($$"""{"unclaimed_purchases":[{{Listed("paid")}}],"unprocessed_purchases":[{{Listed("registered")}}]}""",
            (await Get(Player, "/iap/unclaimed_purchases")).Text);
        Assert.Equal("""{"unclaimed_purchases":[],"unprocessed_purchases":[]}""",
            (await Get("1002", "/iap/unclaimed_purchases")).Text);
    }

    // A listing loaded whole was held whole until its reader took it: a player's registrations, which grow by what an address
    // may store each day, were held by each of a crowd of connections that never read.
    [Fact]
    public async Task A_listing_is_read_from_the_store_as_its_answer_is_written()
    {
        var database = Server.Context.Database;
        var payload = new string('p', 4000);
        database.InTransaction(() => Enumerable.Range(0, 3000).Sum(index => database.Execute(
            """
            INSERT INTO purchases (user_id, transaction_id, vendor_id, payload, state, registered_at)
            VALUES (@0, @1, 'app.gems', @2, 'registered', 0)
            """, Player, $"old{index:d4}", payload)));

        // Some 12 MB, far more than the system's buffers take from a reader who has stopped.
        var answer = JsonNode.Parse(await ReadPausing(Player, HttpMethod.Get, "/iap/unclaimed_purchases", "", async () =>
        {
            await Register("new");
            await Post(Player, "/iap/cancel_purchases", new { transaction_ids = new[] { "old2999" } });
        }))!;

        var listed = answer["unprocessed_purchases"]!.AsArray().Select(entry => (string?)entry!["transaction_id"]).ToList();
        Assert.Equal((3000, "old2998", "new"), (listed.Count, listed[^2], listed[^1]));
    }

    private Task<Answer> Finalize(string id, string? claim = null) =>
        Post(Player, "/iap/finalize_purchase", new { transaction_id = id, claim_id = claim });

    private Task<Answer> Register(string id) =>
        Post(Player, "/iap/register_purchase", new { transaction_id = id, vendor_id = "app.gems", custom_payload = "gems" });
}
