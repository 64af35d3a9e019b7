using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Quibla.Server.Tests;

/// <summary>
/// Readers of a real answer, a profile of some 8.4 MB written in pieces, under the slowest rate with a grace of two seconds. The
/// system's buffers take some of it at once, and that early lead must not let a reader who then stops keep its connection and
/// its answer for minutes; nor may the time that the system takes to wake the server once it has room cut a reader who keeps
/// up. A reader who goes, however it goes, is no failure of the server.
/// </summary>
public sealed class StalledReaderTests : ServerTest
{
    private const string Player = "1";
    private const int Records = 140;
    private const int RecordLength = 60_000;

    private static readonly TimeSpan Stall = TimeSpan.FromSeconds(2.5);

    private readonly StringWriter errors = new();

    /// <summary>What a reader does once it has taken the bytes that its case names.</summary>
    public enum Then
    {
        ReadsOn,
        Stalls,
        Stops,
        Resets,
        GivesWay,
    }

    protected override ServerOptions Configure(ServerOptions options) => options with
    {
        SlowestReader = new MinDataRate(16 * Kilobyte, gracePeriod: TimeSpan.FromSeconds(2)),
        // A newcomer from a reader's address takes its place.
        Connections = new ConnectionSlots(most: 100, mostPerAddress: 1),
        Errors = TextWriter.Synchronized(errors),
    };

    [Theory]
    [InlineData("127.0.0.2", 4096, 0, Then.ReadsOn)]    // a piece in a few milliseconds: all of it
    [InlineData("127.0.0.3", 192, 1536, Then.ReadsOn)]  // 12 times the rate, yet slower than the system frees a buffer of MB
    [InlineData("127.0.0.4", 4096, 1024, Then.Stalls)]  // as on a handover between masts, longer than the grace
    [InlineData("127.0.0.5", 1024, 1024, Then.Stops)]   // let go within seconds, and its room given back
    [InlineData("127.0.0.6", 1024, 1024, Then.Resets)]
    [InlineData("127.0.0.7", 1024, 1024, Then.GivesWay)] // to a newcomer from its address
    public async Task A_reader_who_keeps_up_gets_its_answer_and_one_who_goes_is_no_failure(
        string address, int kilobytesASecond, int kilobytes, Then then)
    {
        var cancellation = TestContext.Current.CancellationToken;
        await UploadProfile();

        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 16 * Kilobyte };
        socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
        await socket.ConnectAsync(IPAddress.Loopback, new Uri(Server.Url).Port, cancellation);
        var (_, bearer) = Bearer(Player)[0];
        await socket.SendAsync(Encoding.ASCII.GetBytes(
            $"GET {Inventory} HTTP/1.1\r\nHost: server\r\nAuthorization: {bearer}\r\nConnection: close\r\n\r\n"), cancellation);

        var rate = kilobytesASecond * Kilobyte;
        var received = await Read(socket, rate, kilobytes > 0 ? kilobytes * Kilobyte : long.MaxValue);
        switch (then)
        {
            case Then.ReadsOn:
                Assert.InRange(received, kilobytes > 0 ? kilobytes * Kilobyte : Records * RecordLength, long.MaxValue);
                break;
            case Then.Stalls:
                await Task.Delay(Stall, cancellation);
                Assert.InRange(received + await Read(socket, rate, long.MaxValue), Records * RecordLength, long.MaxValue);
                break;
            case Then.Resets:
                socket.LingerState = new LingerOption(enable: true, seconds: 0);
                socket.Close();
                break;
            case Then.GivesWay:
                var newcomer = await SendFrom(address, HttpMethod.Get, Inventory + "/token", null, Bearer(Player));
                Assert.Equal(HttpStatusCode.OK, newcomer.Status);
                break;
        }

        // The server holds the answer's room for as long as it writes the answer; it gives it back once the reader has gone.
        if (then != Then.Stops)
            socket.Close();
        var end = DateTime.UtcNow.AddSeconds(30);
        while (Server.Context.Memory.HeldBy(address) > 0 && DateTime.UtcNow < end)
            await Task.Delay(50, cancellation);
        Assert.Equal(0, Server.Context.Memory.HeldBy(address));
        Assert.Equal("", errors.ToString());
    }

    private async Task UploadProfile()
    {
        var record = new string('x', RecordLength);
        for (var first = 0; first < Records; first += 30)
        {
            var token = (string?)(await Get(Player, Inventory + "/token"))["token"];
            var part = Enumerable.Range(first, Math.Min(30, Records - first))
                .Select(index => $$"""  "page:{{index}}":{"text":"{{record}}"}  """);
            var upload = await Post(Player, Inventory, $$"""{"token":"{{token}}","updates":{{{string.Join(',', part)}}} }""");
            Assert.Equal(HttpStatusCode.OK, upload.Status);
        }
    }

    // Takes the answer at the given rate until it has the bytes asked for or the server ends it, and gives what it took.
    private static async Task<long> Read(Socket socket, int bytesPerSecond, long most)
    {
        using var bounded = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        bounded.CancelAfter(TimeSpan.FromSeconds(60));
        var buffer = new byte[16 * Kilobyte];
        long received = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            int count;
            while (received < most && (count = await socket.ReceiveAsync(buffer, bounded.Token)) > 0)
            {
                received += count;
                var due = TimeSpan.FromSeconds((double)received / bytesPerSecond) - clock.Elapsed;
                if (due > TimeSpan.Zero)
                    await Task.Delay(due, bounded.Token);
            }
        }
        catch (SocketException cut) when (cut.SocketErrorCode == SocketError.ConnectionReset)
        {
        }

        return received;
    }
}
