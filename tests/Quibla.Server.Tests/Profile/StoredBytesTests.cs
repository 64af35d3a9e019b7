/*
 * Checks that one address may store only so many bytes a day, counted over all the players and
 * endpoints it posts to. The single test runs in strict order: Fill spends the allowance to within
 * one smallest charge, a tiny upload spends the rest, and the later posts show what is refused,
 * what still goes and when the allowance returns. Fill builds on Records for exact sizes and on
 * Upload, which fetches a token for each save.
 */
using System.Net;
using System.Text.Json;

namespace Quibla.Server.Tests;

public sealed class StoredBytesTests : ServerTest
{
    private const string Elsewhere = "127.0.0.2";

    /// <summary>A record's key, and the {"text":""} around its text.</summary>
    private const int RecordOverhead = 8 + 11;

    /// <summary>
    /// With the 19 bytes of overhead a full record comes to 60,019 bytes, so the thirty of one
    /// upload stay near 1.8 MB.
    /// </summary>
    private const int LongestText = 60_000;

    [Fact]
    public async Task One_address_stores_so_many_bytes_a_day_wherever_it_puts_them_and_a_save_that_adds_nothing_still_goes()
    {
        const int profile = 16 * 1024 * 1024;
        await Fill("1", profile);
        // Leaves exactly LeastATime of the day's allowance, so the tiny upload below must be
        // charged that minimum for the next posts to be refused.
        await Fill("2", StoredBytes.MostADay - profile - StoredBytes.LeastATime);

        // However little a request adds, it counts for the rows it takes.
        var tiny = new Dictionary<string, object> { ["a:b"] = new { } };
        Assert.Equal(HttpStatusCode.OK, (await Upload("3", tiny)).Status);

        var adding = new (string Path, string? UserId, object Body)[]
        {
            (Inventory, "3", new { token = await Token("3"), updates = new Dictionary<string, object> { ["a:c"] = new { } } }),
            ("/inbox/api/messages", "3", new { user_ids_to = new[] { new { user_id = "3" } }, subject = "s", message = "m" }),
            ("/aid/api/opencase", null, new { category = "bug", text = "t" }),
            ("/iap/register_purchase", "3", new { transaction_id = "t1", vendor_id = "v", custom_payload = "p" }),
        };
        // The path stands on both sides of the comparison only so that a failure names the
        // endpoint.
        foreach (var (path, userId, body) in adding)
            Assert.Equal((path, HttpStatusCode.TooManyRequests), (path, (await Post(userId, path, body)).Status));
        // The refused save of a:c left no trace; only the earlier a:b is there.
        Assert.Equal("""[{"reference":"a:b"}]""", (await Get("3", Inventory))["items"].ToJsonString());

        // A match saved over records of the same size, or smaller, adds nothing.
        Assert.Equal(HttpStatusCode.OK, (await Upload("1", Records(0, 1, LongestText))).Status);
        Assert.Equal(HttpStatusCode.OK, (await Upload("1", Records(0, 30, 10))).Status);

        foreach (var (path, userId, body) in adding)
        {
            // The same bodies, token included, pass from another address, so the refusals hung on
            // the address and not on the player or the content.
            var answer = await SendFrom(Elsewhere, HttpMethod.Post, path, body, Bearer(userId));
            Assert.Equal((path, HttpStatusCode.OK), (path, answer.Status));
        }

        // Until the day has passed.
        Operate("clock advance 1439m");
        // Still refused a minute short of 24 hours, although player 1's records have shrunk since:
        // smaller saves give nothing back.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await Post(adding[2].UserId, adding[2].Path, adding[2].Body)).Status);
        Operate("clock advance 1m");
        Assert.Equal(HttpStatusCode.OK, (await Post(adding[2].UserId, adding[2].Path, adding[2].Body)).Status);
    }

    /// <summary>Uploads records of the longest text until the player's profile holds the bytes given, exactly.</summary>
    private async Task Fill(string userId, int bytes)
    {
        const int record = RecordOverhead + LongestText;
        var whole = bytes / record;
        for (var first = 0; first < whole; first += 30)
        {
            var answer = await Upload(userId, Records(first, Math.Min(30, whole - first), LongestText));
            Assert.Equal(HttpStatusCode.OK, answer.Status);
        }
        // For 16,777,216 bytes, 279 whole records take 16,745,301; of the 31,915 left, 19 are
        // overhead and 31,896 text. A remainder under 19 would make the length negative and throw.
        var last = bytes - whole * record - RecordOverhead;
        Assert.Equal(HttpStatusCode.OK, (await Upload(userId, Records(whole, 1, last))).Status);
    }

    /// <summary>
    /// Four digits keep each key at the 8 bytes RecordOverhead counts, up to index 9999.
    /// </summary>
    private static Dictionary<string, object> Records(int first, int count, int length) => Enumerable.Range(first, count)
        .ToDictionary(index => $"big:{index:D4}", _ => (object)new { text = new string('x', length) });

    private async Task<Answer> Upload(string userId, Dictionary<string, object> updates) =>
        await Post(userId, Inventory, JsonSerializer.Serialize(new { token = await Token(userId), updates }));

    private async Task<string?> Token(string userId) => (string?)(await Get(userId, Inventory + "/token"))["token"];
}
