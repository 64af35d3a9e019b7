using System.Net;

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

    private Task<Answer> Finalize(string id, string? claim = null) =>
        Post(Player, "/iap/finalize_purchase", new { transaction_id = id, claim_id = claim });

    private Task<Answer> Register(string id) =>
        Post(Player, "/iap/register_purchase", new { transaction_id = id, vendor_id = "app.gems", custom_payload = "gems" });
}
