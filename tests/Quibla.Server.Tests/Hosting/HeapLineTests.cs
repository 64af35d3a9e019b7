using System.Net;

namespace Quibla.Server.Tests;

/// <summary>
/// The heap's line, at a figure of the test's own: past it, what would hold more than a game's usual request finds no room,
/// however much the counts leave.
/// </summary>
public sealed class HeapLineTests : ServerTest
{
    private const string Player = "1";
    private const long Line = 100 * 1024 * 1024;

    private long heap;
    private TimeSpan roomWait = TimeSpan.FromMilliseconds(200);

    public HeapLineTests() => Account(Player);

    protected override ServerOptions Configure(ServerOptions options) => options with
    {
        RequestMemory = new RequestMemory(RequestMemory.MostPerAddress, 4 * RequestMemory.MostPerAddress,
            roomWait, new HeapLine(() => Volatile.Read(ref heap), Line)),
    };

    [Theory]
    [InlineData(0, HttpStatusCode.OK)]                  // at the line
    [InlineData(1, HttpStatusCode.ServiceUnavailable)]  // past it
    public async Task Past_the_line_large_bodies_and_answers_are_refused_while_a_games_usual_requests_go_on(
        long pastLine, HttpStatusCode expected)
    {
        Assert.Equal(HttpStatusCode.OK, (await Upload(await Token(), 200_000)).Status);
        heap = Line + pastLine;

        var token = await Token();
        var body = await Upload(token, 300_000);
        Assert.Equal(expected, body.Status);
        Assert.Equal(expected == HttpStatusCode.OK, token != await Token());
        var answer = await Get(Player, Inventory);
        Assert.Equal(expected, answer.Status);
        if (expected != HttpStatusCode.OK)
            Assert.Contains("memory", answer.Text, StringComparison.Ordinal);

        Assert.Equal(HttpStatusCode.OK, (await Upload(await Token(), 1000)).Status);
        Assert.Equal(0, Server.Context.Memory.Held);
    }

    // Room given back while a large request waits, by a download whose reader takes the rest once the heap has passed the
    // line and the upload has come to wait: the heap's tests asked one request at a time, so that none was ever given back.
    [Fact]
    public async Task Room_given_back_past_the_line_goes_to_no_large_request_and_at_it_to_the_one_that_waited()
    {
        // Far longer than the test takes, so that the upload waits until room is given to it.
        roomWait = TimeSpan.FromSeconds(30);
        Restart();
        Assert.Equal(HttpStatusCode.OK, (await Upload(await Token(), 1_000_000)).Status);
        var token = await Token();
        Task<Answer>? waiting = null;

        await ReadPausing(Player, HttpMethod.Get, Inventory, "", async () =>
        {
            Volatile.Write(ref heap, Line + 1);
            waiting = Upload(token, 300_000);
            await Until(() => Server.Context.Memory.Waiting == 1);
        });
        await Until(() => Server.Context.Memory.HeldBy("127.0.0.1") == 0);
        Assert.Equal(1, Server.Context.Memory.Waiting);
        Assert.Equal(token, await Token());

        // At the line, the room that the next request gives back goes to the upload.
        Volatile.Write(ref heap, Line);
        await Token();
        Assert.Equal(HttpStatusCode.OK, (await waiting!).Status);
        Assert.NotEqual(token, await Token());
    }

    private async Task<string> Token() => (string)(await Get(Player, Inventory + "/token"))["token"]!;

    // Records of 50 kB, as many as make the bytes given, each under a key of its own.
    private Task<Answer> Upload(string token, int bytes)
    {
        var records = Enumerable.Range(0, Math.Max(bytes / 50_000, 1)).Select(index =>
            $$"""
            "page:{{bytes}}.{{index}}":{"text":"{{new string('x', Math.Min(bytes, 50_000))}}"}
            """);
        return Post(Player, Inventory, $$"""{"token":"{{token}}","updates":{ {{string.Join(',', records)}} } }""");
    }
}
