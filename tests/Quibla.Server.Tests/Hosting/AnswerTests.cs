using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;

namespace Quibla.Server.Tests;

public sealed class AnswerTests : ServerTest
{
    private const string Player = "1";
    private const long Megabyte = 1024 * 1024;

    /// <summary>
    /// A profile of some 12 MB, of which the system buffers some MB for a reader that does not read: the rest waits in the
    /// server's memory.
    /// </summary>
    private const int Records = 200;

    private const int RecordLength = 60_000;

    protected override ServerOptions Configure(ServerOptions options) =>
        options with { RequestMemory = new RequestMemory(16 * Megabyte, 25 * Megabyte, TimeSpan.FromMilliseconds(200)) };

    [Theory]
    [InlineData("<>&'+`")]
    [InlineData("é ß")]
    [InlineData("😀")]
    [InlineData("\u2028\ufeff")]
    [InlineData("""\"\\\n\u0001""")] // escaped, as JSON needs, in the upload and in the answer
    [InlineData("""\u001f""")]
    [InlineData("""\\u0041 a\\b""")] // a backslash ahead of anything else that is escaped
    public async Task An_answer_holds_text_as_it_was_stored(string json)
    {
        var text = string.Concat(Enumerable.Repeat(json, 2000));
        await Upload($$"""{"page:1":{"text":"{{text}}"} }""");

        var answer = (await Get(Player, Inventory)).Text;
        Assert.Contains($$"""{"text":"{{text}}","reference":"page:1"}""", answer, StringComparison.Ordinal);
        Assert.InRange(Encoding.UTF8.GetByteCount(answer), 0, Encoding.UTF8.GetByteCount(text) + 200);

        // A profile's records are written from the bytes stored, a letter's texts from the server's own strings.
        Account(Player);
        var letter = $$"""{"user_ids_to":[{"user_id":"{{Player}}"}],"subject":"{{json}}","message":"{{json}}"}""";
        Assert.Equal(HttpStatusCode.OK, (await Post(Player, "/inbox/api/messages", letter)).Status);
        var received = (await Get(Player, "/inbox/api/messages?ShowRead=False"))["messages"][0];
        var sent = JsonNode.Parse($"\"{json}\"")!.GetValue<string>();
        Assert.Equal((sent, sent), ((string?)received?["subject"], (string?)received?["text"]));
    }

    [Fact]
    public async Task Answers_that_wait_for_their_readers_hold_a_bounded_room_for_each_address_and_in_all()
    {
        var record = new string('x', RecordLength);
        for (var first = 0; first < Records; first += 30)
        {
            var part = Enumerable.Range(first, Math.Min(30, Records - first)).Select(index => $$"""
                "page:{{index}}":{"text":"{{record}}"}
                """);
            await Upload($"{{{string.Join(',', part)}}}");
        }

        using var unread = await AskWithoutReading("127.0.0.2");
        var refused = await Download("127.0.0.2");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.Status);
        Assert.Contains("your address", refused.Text, StringComparison.Ordinal);

        using var alsoUnread = await AskWithoutReading("127.0.0.3");
        refused = await Download("127.0.0.4");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.Status);
        Assert.Contains("the server's memory", refused.Text, StringComparison.Ordinal);
        var small = await SendFrom("127.0.0.4", HttpMethod.Get, Inventory + "/token", null, Bearer(Player));
        Assert.Equal(HttpStatusCode.OK, small.Status);

        // A reader that goes away gives its room back, and an answer of many pieces arrives whole.
        unread.Dispose();
        var end = DateTime.UtcNow.AddSeconds(10);
        while (Server.Context.Memory.HeldBy("127.0.0.2") > 0 && DateTime.UtcNow < end)
            await Task.Delay(20, TestContext.Current.CancellationToken);
        var items = (await Download("127.0.0.2"))["items"].AsArray();
        Assert.Equal(Records, items.Count);
        Assert.All(items, item => Assert.Equal(record, (string?)item?["text"]));
    }

    [Theory]
    [InlineData("reset", false)]     // Kestrel's error for a client that reset its connection
    [InlineData("aborted", false)]   // and for one closed, as for a newcomer or a reader let go, before it cancels the request
    [InlineData("refused", false)]   // no room for more than the first piece: refused before its first byte, with its status
    [InlineData("broken", true)]
    public async Task Only_a_failure_of_the_server_is_logged_with_its_trace(string error, bool logged)
    {
        var cancellation = TestContext.Current.CancellationToken;
        var errors = new StringWriter();
        var context = new ServerContext(new ServerOptions(Path.Combine(DataFolder, "bare")) { Errors = TextWriter.Synchronized(errors) });
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        builder.Services.AddRoutingCore();
        await using var app = builder.Build();
        new Routes(app, context).Get("/answer", _ => error == "refused" ? RefusedHalfWay() : throw error switch
        {
            "reset" => new ConnectionResetException("Connection reset by peer"),
            "aborted" => new ConnectionAbortedException(),
            _ => new InvalidOperationException("A fault of the server's own"),
        }, Access.Anyone);
        await app.StartAsync(cancellation);
        try
        {
            using var http = new HttpClient();
            using var answer = await http.GetAsync(new Uri(new Uri(app.Urls.First()), "/answer"), cancellation);
            if (error == "refused")
                Assert.Equal(HttpStatusCode.ServiceUnavailable, answer.StatusCode);

            Assert.Equal(logged ? "GET /answer failed: System.InvalidOperationException: A fault of the server's own" : "",
                errors.ToString().Split(Environment.NewLine)[0]);
            Assert.Equal(logged, errors.ToString().Contains("   at ", StringComparison.Ordinal));
        }
        finally
        {
            await app.StopAsync(cancellation);
            context.Database.Dispose();
        }
    }

    // A reply counts its body and what its connection's buffers take of it from when it is made until its response has
    // ended, past its route: here a response whose end waits for the test, as one waits for a reader who has not read.
    [Theory]
    [InlineData(1000)]
    [InlineData(200 * 1024)] // more than the buffers take
    public async Task A_reply_holds_its_body_and_its_way_out_until_its_response_has_ended(int bytes)
    {
        var cancellation = TestContext.Current.CancellationToken;
        var context = new ServerContext(new ServerOptions(Path.Combine(DataFolder, "bare"))
        {
            RequestMemory = new RequestMemory(Megabyte, 2 * Megabyte, TimeSpan.FromMilliseconds(200)),
        });
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        builder.Services.AddRoutingCore();
        await using var app = builder.Build();
        var returned = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var ended = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        app.Use(async (http, next) =>
        {
            await next(http);
            http.Response.OnCompleted(() => ended.Task);
            returned.SetResult();
        });
        new Routes(app, context).Get("/reply", _ => new Reply(new byte[bytes], "application/octet-stream"), Access.Anyone);
        await app.StartAsync(cancellation);
        try
        {
            using var http = new HttpClient();
            using var answer = await http.GetAsync(new Uri(new Uri(app.Urls.First()), "/reply"), cancellation);
            Assert.Equal(bytes, (await answer.Content.ReadAsByteArrayAsync(cancellation)).Length);

            await returned.Task.WaitAsync(cancellation);
            Assert.Equal(bytes + Math.Min(bytes, ConnectionLimits.AnswerBuffersBytes), context.Memory.Held);
            ended.SetResult();
            await Until(() => context.Memory.Held == 0);
        }
        finally
        {
            ended.TrySetResult();
            await app.StopAsync(cancellation);
            context.Database.Dispose();
        }
    }

    // More than a piece, and then no room for the rest.
    private static IEnumerable<string> RefusedHalfWay()
    {
        for (var index = 0; index < 100; index++)
            yield return new string('x', 1000);
        throw new RequestException("No room for the rest.", 503);
    }

    private async Task Upload(string updates)
    {
        var token = (string?)(await Get(Player, Inventory + "/token"))["token"];
        var answer = await Post(Player, Inventory, $$"""{"token":"{{token}}","updates":{{updates}} }""");
        Assert.Equal(HttpStatusCode.OK, answer.Status);
    }

    private Task<Answer> Download(string address) => SendFrom(address, HttpMethod.Get, Inventory, null, Bearer(Player));

    // Takes in the head of the answer, which tells that the server is writing it, and nothing more.
    private async Task<Socket> AskWithoutReading(string address)
    {
        var cancellation = TestContext.Current.CancellationToken;
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
        await socket.ConnectAsync(IPAddress.Loopback, new Uri(Server.Url).Port, cancellation);
        var (_, value) = Bearer(Player)[0];
        var request = $"GET {Inventory} HTTP/1.1\r\nHost: server\r\nAuthorization: {value}\r\n\r\n";
        await socket.SendAsync(Encoding.ASCII.GetBytes(request), cancellation);
        var head = new byte[12];
        var length = await socket.ReceiveAsync(head, cancellation);
        Assert.Equal("HTTP/1.1 200", Encoding.ASCII.GetString(head, 0, length));
        return socket;
    }
}
