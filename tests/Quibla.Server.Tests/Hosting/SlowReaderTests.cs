using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;

namespace Quibla.Server.Tests;

/// <summary>
/// Readers of a large answer written in pieces, through the answer's stream or flushed from its buffer as a streaming JSON
/// writer does, under the server's rule for slow readers with a higher rate, so that it is quick. Each piece may take the
/// time that it needs at the rate, and the grace at least.
/// </summary>
public sealed class SlowReaderTests : IAsyncDisposable
{
    private const int Rate = 4 * 1024 * 1024;

    /// <summary>Many times what the system buffers between the two ends, so that the reader's pace is what counts.</summary>
    private const int Piece = 16 * 1024 * 1024;

    private const int AnswerBytes = 2 * Piece;

    private static readonly MinDataRate Slowest = new(Rate, gracePeriod: TimeSpan.FromSeconds(2));

    private readonly WebApplication app = StartApp();

    public ValueTask DisposeAsync() => app.DisposeAsync();

    [Theory]
    [InlineData("/stream", 4.0, 0, true)]    // steadily over the rate: all of it, however long it takes
    [InlineData("/stream", 0.25, 0, false)]  // steadily under it: let go before the end
    [InlineData("/stream", 4.0, 10, false)]  // takes a piece and then nothing for longer than the grace, as one who has gone
    [InlineData("/flushed", 4.0, 0, true)]
    [InlineData("/flushed", 0.25, 0, false)]
    [InlineData("/flushed", 4.0, 10, false)]
    public async Task A_reader_gets_the_whole_answer_only_while_it_keeps_up_the_rate(
        string path, double timesTheRate, int pauseSeconds, bool whole)
    {
        var received = await Read(app.Urls.First(), path, timesTheRate * Rate, TimeSpan.FromSeconds(pauseSeconds));
        Assert.Equal(whole, received == AnswerBytes);
    }

    [Fact]
    public void The_server_lets_go_of_readers_slower_than_a_slow_phone_link()
    {
        var kestrel = new KestrelServerOptions();
        ResponseRate.Apply(kestrel);
        Assert.Equal(ResponseRate.Slowest, kestrel.Limits.MinResponseDataRate);
        Assert.InRange(ResponseRate.Slowest.BytesPerSecond, 1024, 32 * 1024);
    }

    private static WebApplication StartApp()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        builder.Services.AddRoutingCore();
        builder.Services.Configure<KestrelServerOptions>(kestrel => ResponseRate.Apply(kestrel, Slowest));
        var app = builder.Build();
        var piece = new byte[Piece];
        Array.Fill(piece, (byte)'<');
        app.MapGet("/stream", async http =>
        {
            http.Response.ContentLength = AnswerBytes;
            for (var written = 0; written < AnswerBytes; written += Piece)
                await http.Response.Body.WriteAsync(piece, http.RequestAborted);
        });
        app.MapGet("/flushed", async http =>
        {
            http.Response.ContentLength = AnswerBytes;
            for (var written = 0; written < AnswerBytes; written += Piece)
            {
                piece.CopyTo(http.Response.BodyWriter.GetMemory(Piece));
                http.Response.BodyWriter.Advance(Piece);
                await http.Response.BodyWriter.FlushAsync(http.RequestAborted);
            }
        });
        app.StartAsync(TestContext.Current.CancellationToken).GetAwaiter().GetResult();
        return app;
    }

    // Takes the answer at the given rate, through a small receive buffer so that the system does not read ahead, until the
    // server ends it, and gives the bytes of the body that arrived; a pause stops it after its first piece.
    private static async Task<long> Read(string url, string path, double bytesPerSecond, TimeSpan pause)
    {
        var cancellation = TestContext.Current.CancellationToken;
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.ReceiveBufferSize = 16 * 1024;
        await socket.ConnectAsync(IPAddress.Loopback, new Uri(url).Port, cancellation);
        await socket.SendAsync(Encoding.ASCII.GetBytes($"GET {path} HTTP/1.1\r\nHost: server\r\nConnection: close\r\n\r\n"),
            cancellation);

        var buffer = new byte[8 * 1024];
        var head = new StringBuilder();
        long received = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            int count;
            while ((count = await socket.ReceiveAsync(buffer, cancellation)) > 0)
            {
                if (received == 0 && pause > TimeSpan.Zero)
                {
                    await Task.Delay(pause, cancellation);
                    clock.Restart();
                }

                received += count;
                if (head.Length < 1024)
                    head.Append(Encoding.ASCII.GetString(buffer, 0, count));
                var due = TimeSpan.FromSeconds(received / bytesPerSecond) - clock.Elapsed;
                if (due > TimeSpan.Zero)
                    await Task.Delay(due, cancellation);
            }
        }
        catch (SocketException cut) when (cut.SocketErrorCode == SocketError.ConnectionReset)
        {
        }

        var text = head.ToString();
        Assert.StartsWith("HTTP/1.1 200", text, StringComparison.Ordinal);
        return received - (text.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4);
    }
}
