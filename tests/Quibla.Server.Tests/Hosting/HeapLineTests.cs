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

    public HeapLineTests() => Account(Player);

    protected override ServerOptions Configure(ServerOptions options) => options with
    {
        RequestMemory = new RequestMemory(RequestMemory.MostPerAddress, 4 * RequestMemory.MostPerAddress,
            TimeSpan.FromMilliseconds(200), new HeapLine(() => heap, Line)),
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
