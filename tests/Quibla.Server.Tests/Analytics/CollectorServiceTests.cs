/*
 * Uploads batches of events to the collector and checks what it keeps, through operator commands
 * and reads of its tables. Batch builds events under a user name, UploadFrom sends them from a
 * chosen loopback address, and Kept counts what is left under that name. The limits are counted by
 * address, so the tests give each address user names of its own to tell whose events were cut. The
 * sharing out of a cut is also tested alone, on FairShare.Cuts.
 */
using System.Globalization;
using System.Net;

namespace Quibla.Server.Tests;

public sealed class CollectorServiceTests : ServerTest
{
    /// <summary>
    /// The key "k" stands twice on purpose: parsing and writing the event again could lose one, so
    /// comparing the text shows that it is kept as it came.
    /// </summary>
    private const string Valid =
        """{"event_id":"a","log_validation":{"valid_on_client":true},"event_info":{"type":"ui","data":{"k":1,"k":2}}}""";

    [Fact]
    public async Task Every_event_is_kept_once_and_as_it_came()
    {
        await Upload($$"""{"events":[{{Valid}},{"event_id":5,"user":null},7],"Count":3}""");
        Restart();
        // Sent again after a restart, the event is known by what was stored, and nothing is added.
        var again = await Upload($$"""{"events":[{{Valid}}],"Count":1}""");

        Assert.Equal(0, (int)again["stored"]);
        Assert.Equal(Valid, Operate("events ui"));
        // An event without the expected shape, even a bare number, is kept apart and in order
        // instead of failing the batch.
        Assert.Equal("{\"event_id\":5,\"user\":null}\n7", Operate("invalid-events"));
    }

    [Fact]
    public async Task Erasing_a_players_data_takes_their_events_and_no_others()
    {
        await Upload("""{"events":[{"user":{"id":"1"}},{"user":{"id":"2"}}]}""");

        // The caller's id is matched with the "id" of the event's "user".
        await Post("1", "/scrub", new { });

        Assert.Equal("""{"user":{"id":"2"}}""", Operate("events"));
    }

    [Fact]
    public async Task An_event_too_large_is_passed_over_and_a_batch_too_large_is_refused()
    {
        var large = $$$"""{"event_info":{"type":"large","data":"{{{new string('x', 20_000)}}}"}}""";
        // Small enough to be kept alone; forty of them, some 600,000 characters, are too much for
        // one batch.
        var fair = $$$"""{"event_info":{"type":"fair","data":"{{{new string('x', 15_000)}}}"}}""";

        Assert.Equal(1, (int)(await Upload($$"""{"events":[{{large}},{{Valid}}]}"""))["stored"]);
        var tooMany = string.Join(',', Enumerable.Repeat(fair, 40));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await Upload($$"""{"events":[{{tooMany}}]}""")).Status);

        // The refused batch left nothing behind, so the one event of the first upload stands
        // alone.
        Assert.Equal(Valid, Operate("events"));
    }

    /// <summary>
    /// A wrong key is refused though its batch is good. With the right key, JSON that breaks off
    /// and JSON that is no object are both bad requests.
    /// </summary>
    [Theory]
    [InlineData("wrong", """{"events":[{}]}""", HttpStatusCode.Forbidden)]
    [InlineData(ServerOptions.DefaultAnalyticsKey, """{"events":[{}""", HttpStatusCode.BadRequest)]
    [InlineData(ServerOptions.DefaultAnalyticsKey, "[{}]", HttpStatusCode.BadRequest)]
    public async Task An_upload_needs_the_key_and_a_batch(string key, string body, HttpStatusCode expected)
    {
        Assert.Equal(expected, (await Upload(body, key)).Status);
        Assert.Equal("", Operate("events"));
    }

    /// <summary>
    /// The lone surrogate stands in a value, in a property's name, in the user's id and deep inside
    /// an array, so the whole event has to be searched.
    /// </summary>
    [Theory]
    [InlineData("""{"event_id":"\ud800"}""")]
    [InlineData("""{"\udc00x":1}""")]
    [InlineData("""{"user":{"id":"a\ud800"}}""")]
    [InlineData("""{"event_info":{"data":{"k":["\ud800\ud800"]}}}""")]
    public async Task A_lone_surrogate_refuses_the_batch_and_counts_against_the_address(string logged)
    {
        // Leaves the address one event short of its 5,000 an hour.
        Assert.Equal(4_999, (int)(await UploadFrom("127.0.0.4", Batch("near", 0, 4_999)))["stored"]);

        var refused = await UploadFrom("127.0.0.4", $$"""{"events":[{{Valid}},{{logged}}]}""");
        Assert.Equal((HttpStatusCode.BadRequest, "The JSON holds text that is not valid Unicode."), (refused.Status, refused.Text));

        // The refused batch took the last event of the hour.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await UploadFrom("127.0.0.4", Batch("near", 5_000, 1))).Status);
        Assert.Equal(4_999, Kept("near"));
        Assert.DoesNotContain(Valid, Operate("events"));
    }

    [Fact]
    public async Task One_address_cannot_push_out_the_events_of_another()
    {
        Assert.Equal(20, (int)(await UploadFrom("127.0.0.2", Batch("other", 0, 20)))["stored"]);

        var statuses = new List<HttpStatusCode>();
        for (var first = 0; first < 55_000; first += 1_000)
            statuses.Add((await UploadFrom("127.0.0.3", Batch("flood", first, 1_000))).Status);

        // Five batches of 1,000 use up the hour's 5,000, and the other fifty are refused whole.
        Assert.Equal([.. Enumerable.Repeat(HttpStatusCode.OK, 5), .. Enumerable.Repeat(HttpStatusCode.TooManyRequests, 50)],
            statuses);
        Assert.Equal(20, Kept("other"));
        Assert.Equal(5_000, Kept("flood"));

        // The window is an hour: a batch is still refused a minute before it has passed.
        Operate("clock advance 59m");
        // Numbers from 60,000 on were not used above, so these events are no repeats.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await UploadFrom("127.0.0.3", Batch("flood", 60_000, 1))).Status);
        Operate("clock advance 1m");
        Assert.Equal(HttpStatusCode.OK, (await UploadFrom("127.0.0.3", Batch("flood", 60_000, 1))).Status);
    }

    [Fact]
    public async Task The_addresses_that_hold_most_give_up_their_oldest_events_first()
    {
        Assert.Equal(20, (int)(await UploadFrom("127.0.0.2", Batch("other", 0, 20)))["stored"]);

        // Twelve addresses, each within its hour, send 60,000 events where 50,000 are kept.
        var flooders = Enumerable.Range(3, 12).Select(last => $"127.0.0.{last}").ToList();
        foreach (var (index, address) in flooders.Index())
        {
            // Five batches are just what one address may send in an hour, so none is refused and
            // only the bound on the total cuts.
            for (var first = 0; first < 5_000; first += 1_000)
                Assert.Equal(1_000, (int)(await UploadFrom(address, Batch($"flood{index}", first, 1_000)))["stored"]);
        }

        Assert.Equal(20, Kept("other"));
        var kept = flooders.Select((_, index) => Kept($"flood{index}")).ToList();
        // The small holder keeps its 20, and the other 49,980 are shared by twelve addresses,
        // which comes to 4,165 each.
        Assert.Equal(50_000 - 20, kept.Sum());
        Assert.InRange(kept.Max() - kept.Min(), 0, 1);

        // Each gave up its oldest.
        var database = Server.Context.Database;
        // Ids read "flood0-0", "flood0-1" and so on, and substr from 8 skips "flood0-". With 4,165
        // of 5,000 kept, the lowest number left is 835.
        Assert.Equal(5_000 - kept[0], database.Scalar<long>(
            "SELECT MIN(CAST(substr(event_id, 8) AS INTEGER)) FROM analytics_events WHERE user_id = 'flood0'"));

        // What each address holds is kept apace with the events, as they are cut and as a player's are erased.
        Assert.Equal(HttpStatusCode.OK, (await Post("flood3", "/scrub", new { })).Status);
        Assert.Equal(0, Kept("flood3"));
        // Both lists are ordered by address and must match row by row, so an address whose events
        // are all gone may have no row of holdings left.
        Assert.Equal(
            database.Query("SELECT address, COUNT(*), SUM(bytes) FROM analytics_events GROUP BY address ORDER BY address",
                row => (row.GetString(0), row.GetInt64(1), row.GetInt64(2))),
            database.Query("SELECT address, events, bytes FROM analytics_holdings ORDER BY address",
                row => (row.GetString(0), row.GetInt64(1), row.GetInt64(2))));
    }

    /// <summary>
    /// A letter is a holder and the number what it holds or gives. For "a10 b6 c1" and 6, a first
    /// gives 4 to come down to b's 6, then a and b give 1 each: "a5 b1".
    /// </summary>
    [Theory]
    [InlineData("", 5, "")]                           // nobody holds anything
    [InlineData("a10 b3", 0, "")]                     // nothing to give up
    [InlineData("a10 b3", 4, "a4")]                   // the largest alone, while it still holds more than the next
    [InlineData("a10 b6 c1", 6, "a5 b1")]             // down to the next, then both together
    [InlineData("a5 b5 c5", 4, "a2 b1 c1")]           // a rest that cannot be shared evenly
    [InlineData("a7 b5", 3, "a3")]                    // past the next by one: the one that held more gives it
    [InlineData("a3 b2", 9, "a3 b2")]                 // more than all of it
    public void The_excess_is_cut_from_the_largest_holders_down(string held, long excess, string cuts)
    {
        static Dictionary<string, long> Parse(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .ToDictionary(holder => holder[..1], holder => long.Parse(holder[1..], CultureInfo.InvariantCulture));

        // Holders that give nothing must be missing from the result, not listed with zero.
        Assert.Equal(Parse(cuts), FairShare.Cuts(Parse(held), excess));
    }

    [Fact]
    public async Task Large_events_are_bounded_by_their_bytes_an_hour_and_in_all()
    {
        const int eventsInABatch = 31;
        Assert.Equal(20, (int)(await UploadFrom("127.0.0.2", Batch("other", 0, 20)))["stored"]);
        var accepted = 0;
        // Sends until the hour's bytes are used up, moving the numbers on so that no event
        // repeats. The bound of 100 ends the loop if nothing is ever refused.
        while (accepted < 100 && (await UploadFrom(
                   "127.0.0.3", Batch("fat", accepted * eventsInABatch, eventsInABatch, 15_000))).Status == HttpStatusCode.OK)
            accepted++;
        var batchBytes = eventsInABatch * Server.Context.Database.Scalar<long>("SELECT MAX(bytes) FROM analytics_events");
        // A batch holds at least 31 times 15,000 bytes, or 465,000, so no more than 22 fit into
        // the 10,485,760 of an hour.
        Assert.Equal(10 * 1024 * 1024 / batchBytes, accepted);

        // Hour after hour, the address's oldest go once all of them would pass the bound, and no other address's.
        for (var hour = 0; hour < 14; hour++)
        {
            // A new hour renews the allowance. Fifteen hours of nearly 10 MiB pass the 128 MiB
            // kept in all.
            Operate("clock advance 1h");
            for (var batch = 0; batch < accepted; batch++)
                await UploadFrom("127.0.0.3", Batch($"fat{hour}", batch * eventsInABatch, eventsInABatch, 15_000));
        }
        var kept = Server.Context.Database.Scalar<long>("SELECT SUM(bytes) FROM analytics_events");
        // The cut stops close under the bound: less than a batch's worth of room may be left.
        Assert.InRange(kept, 128L * 1024 * 1024 - batchBytes, 128L * 1024 * 1024);
        Assert.Equal(0, Kept("fat"));
        Assert.Equal(20, Kept("other"));
    }

    /// <summary>
    /// An id is made of the user and a number counted from first, so calls for the same user need
    /// ranges that do not overlap, or their events count as repeats. The padding sets the size of
    /// each event.
    /// </summary>
    private static string Batch(string user, int first, int count, int padding = 0) =>
        $$"""{"events":[{{string.Join(',', Enumerable.Range(first, count).Select(n =>
            $$$"""{"event_id":"{{{user}}}-{{{n}}}","user":{"id":"{{{user}}}"},"pad":"{{{new string('x', padding)}}}"}"""))}}]}""";

    private long Kept(string user) =>
        Server.Context.Database.Scalar<long>("SELECT COUNT(*) FROM analytics_events WHERE user_id = @0", user);

    private Task<Answer> UploadFrom(string address, string body) =>
        SendFrom(address, HttpMethod.Post, "/tallow/events", body, ("x-api-key", ServerOptions.DefaultAnalyticsKey));

    private Task<Answer> Upload(string body, string key = ServerOptions.DefaultAnalyticsKey) =>
        Send(HttpMethod.Post, "/tallow/events", body, ("x-api-key", key));
}
