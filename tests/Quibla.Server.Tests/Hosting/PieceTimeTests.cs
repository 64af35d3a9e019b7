using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Quibla.Server.Tests;

/// <summary>
/// How long a reader may take to make room for a piece of its answer: what waits ahead of the piece in the system's buffers
/// counts as well as the piece. Under a slowest rate of 64 kB/s with a grace of a little over a second, so that it is quick.
/// </summary>
public sealed class PieceTimeTests : ServerTest
{
    private const string Player = "1";
    /// <summary>Some 700 kB, more than the system's buffers hold beyond a lump, so that a piece waits in each pause.</summary>
    private const int Records = 12;
    private const int RecordLength = 60_000;

    private static readonly MinDataRate Slowest = new(64 * Kilobyte, gracePeriod: TimeSpan.FromSeconds(1.1));

    protected override ServerOptions Configure(ServerOptions options) => options with { SlowestReader = Slowest };

    [Theory]
    [InlineData(64, 16, 10, 16)] // a piece and the 192 kB that wait ahead of it, longer than the grace
    [InlineData(0, 16, 2, 12)]
    [InlineData(64, 1024, 2, 2)] // at a fast rate, the grace
    public void A_piece_may_take_the_time_that_it_and_what_waits_ahead_of_it_need_at_the_rate(
        int kilobytes, int kilobytesASecond, int graceSeconds, int seconds)
    {
        var rate = new MinDataRate(kilobytesASecond * Kilobyte, TimeSpan.FromSeconds(graceSeconds));
        Assert.Equal(TimeSpan.FromSeconds(seconds), ResponseRate.ForPiece(kilobytes * Kilobyte, rate));
    }

    [Fact]
    public async Task A_reader_over_the_rate_gets_all_of_a_large_answer_though_it_takes_it_in_lumps()
    {
        var cancellation = TestContext.Current.CancellationToken;
        var record = new string('x', RecordLength);
        var token = (string?)(await Get(Player, Inventory + "/token"))["token"];
        var records = Enumerable.Range(0, Records).Select(index => $$"""  "page:{{index}}":{"text":"{{record}}"}  """);
        var upload = await Post(Player, Inventory, $$"""{"token":"{{token}}","updates":{{{string.Join(',', records)}}} }""");
        Assert.Equal(HttpStatusCode.OK, upload.Status);

        using var socket =
            new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 16 * Kilobyte };
        await socket.ConnectAsync(IPAddress.Loopback, new Uri(Server.Url).Port, cancellation);
        await socket.SendAsync(Encoding.ASCII.GetBytes($"GET {Inventory} HTTP/1.1\r\nHost: server\r\n" +
            $"Authorization: {Bearer(Player)[0].Value}\r\nConnection: close\r\n\r\n"), cancellation);

        // Twice the rate on average, in lumps 2 s apart: longer than a piece alone needs at the rate (1 s) or the grace, and
        // shorter than the piece and what waits ahead of it need (4 s).
        const int lump = 256 * Kilobyte;
        var pause = TimeSpan.FromSeconds(2);
        var buffer = new byte[16 * Kilobyte];
        long received = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            while (true)
            {
                var due = (received / lump * pause) - clock.Elapsed;
                if (due > TimeSpan.Zero)
                    await Task.Delay(due, cancellation);
                var count = await socket.ReceiveAsync(buffer, cancellation);
                if (count == 0)
                    break;
                received += count;
            }
        }
        catch (SocketException cut) when (cut.SocketErrorCode == SocketError.ConnectionReset)
        {
        }

        Assert.InRange(received, Records * RecordLength, long.MaxValue);
    }
}
