using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Quibla.Server.Tests;

/// <summary>
/// Readers of a real answer, a profile of some 8.4 MB written in pieces, under the slowest rate with a grace of two seconds. The
/// system's buffers take some MB of it at once, and that early lead must not let a reader who then stops keep its connection
/// and its answer for minutes.
/// </summary>
public sealed class StalledReaderTests : ServerTest
{
    private const string Player = "1";
    private const string Inventory = "/inventory/inventory";
    private const int Records = 140;
    private const int RecordLength = 60_000;
    private const int Megabyte = 1024 * 1024;

    protected override ServerOptions Configure(ServerOptions options) =>
        options with { SlowestReader = new MinDataRate(16 * 1024, gracePeriod: TimeSpan.FromSeconds(2)) };

    [Theory]
    [InlineData("127.0.0.2", 1, true)]      // takes a MB and then nothing: let go within seconds, and its room given back
    [InlineData("127.0.0.3", 4, false)]     // takes 4 MB/s, a piece in a few milliseconds: all of it
    public async Task A_reader_who_stops_is_let_go_and_one_who_keeps_up_gets_all(string address, int megabytesASecond, bool stops)
    {
        var cancellation = TestContext.Current.CancellationToken;
        var record = new string('x', RecordLength);
        for (var first = 0; first < Records; first += 30)
        {
            var token = (string?)(await Get(Player, Inventory + "/token"))["token"];
            var part = Enumerable.Range(first, Math.Min(30, Records - first))
                .Select(index => $$"""  "page:{{index}}":{"text":"{{record}}"}  """);
            var upload = await Post(Player, Inventory, $$"""{"token":"{{token}}","updates":{{{string.Join(',', part)}}} }""");
            Assert.Equal(HttpStatusCode.OK, upload.Status);
        }

        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 16 * 1024 };
        socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
        await socket.ConnectAsync(IPAddress.Loopback, new Uri(Server.Url).Port, cancellation);
        var (_, bearer) = Bearer(Player)[0];
        await socket.SendAsync(Encoding.ASCII.GetBytes(
            $"GET {Inventory} HTTP/1.1\r\nHost: server\r\nAuthorization: {bearer}\r\nConnection: close\r\n\r\n"), cancellation);

        var buffer = new byte[16 * 1024];
        long received = 0;
        var clock = Stopwatch.StartNew();
        int count;
        while ((!stops || received < Megabyte) && (count = await socket.ReceiveAsync(buffer, cancellation)) > 0)
        {
            received += count;
            var due = TimeSpan.FromSeconds((double)received / (megabytesASecond * Megabyte)) - clock.Elapsed;
            if (due > TimeSpan.Zero)
                await Task.Delay(due, cancellation);
        }

        if (stops)
        {
            // The server holds the answer's room for as long as it writes the answer; it gives it back once it lets go.
            var end = DateTime.UtcNow.AddSeconds(30);
            while (Server.Context.Memory.HeldBy(address) > 0 && DateTime.UtcNow < end)
                await Task.Delay(50, cancellation);
            Assert.Equal(0, Server.Context.Memory.HeldBy(address));
        }
        else
        {
            Assert.InRange(received, (long)Records * RecordLength, long.MaxValue);
        }
    }
}
