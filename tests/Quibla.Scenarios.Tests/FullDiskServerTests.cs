/*
 * Starts the game server on a small disk, fills the disk and asks for a clock advance that cannot
 * be stored. The refusal must leave the clock alone and the server answering, and once there is
 * room a second advance must work and outlast a restart. Send makes the requests over HTTP, while
 * Operate asks the server object directly.
 */
using System.Net;
using Quibla.Server;

namespace Quibla.Scenarios.Tests;

/// <summary>A server on its own whose disk fills up: what it refuses changes nothing, in its database or out of it.</summary>
public sealed class FullDiskServerTests : IDisposable
{
    private const string Key = "key of the full disk";

    /// <summary>
    /// Without cookies or a proxy, a request carries only the headers that its test gives.
    /// </summary>
    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseCookies = false, UseProxy = false });

    private readonly TemporaryFolder folder = new();

    // The disk takes no page of the log that the commit appends: the clock has moved only once the move is kept.
    [Fact]
    public async Task On_a_full_disk_a_clock_advance_answers_507_and_moves_no_clock()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && Environment.UserName == "root", "Only root mounts a small disk.");
        using var disk = new SmallDisk(folder["disk"]);
        // The time stands still, so a change in the server's clock can come only from an advance.
        var options = new ServerOptions(folder["disk/server"]) { OperatorKey = Key, Clock = new StoppedClock() };

        await using (var server = await GameServer.StartAsync(options))
        {
            // Fetched while there is still room, for use on the full disk.
            var token = server.Operate("token 10000001");
            disk.Fill(leaving: 0);

            var refused = await Send(server, HttpMethod.Post, "/operator", "clock advance 8d", ("Operator-Key", Key));
            var clock = server.Operate("clock");
            var player = await Send(server, HttpMethod.Get, "/inbox/api/messages", null, ("Authorization", $"Bearer {token}"));
            // Comes before the assertions, so the server has room to close even if one of them
            // fails.
            disk.Empty();

            Assert.Equal((HttpStatusCode.InsufficientStorage, "The server's disk is full, and nothing was changed; try again later."),
                refused);
            Assert.Equal("2031-03-12T12:00:00Z", clock);
            Assert.Equal(HttpStatusCode.OK, player.Status);
            // One hour past noon, and not eight days and an hour, shows that nothing of the
            // refused advance was kept for later.
            Assert.Equal("2031-03-12T13:00:00Z", server.Operate("clock advance 1h"));
        }

        // The clock given to the server still says noon, so the extra hour can come only from the
        // disk.
        await using var again = await GameServer.StartAsync(options);
        Assert.Equal("2031-03-12T13:00:00Z", again.Operate("clock"));
    }

    public void Dispose() => folder.Dispose();

    private static async Task<(HttpStatusCode Status, string Text)> Send(
        GameServer server, HttpMethod method, string path, string? body, params (string Name, string Value)[] headers)
    {
        using var request = new HttpRequestMessage(method, server.Url + path);
        if (body is not null)
            request.Content = new StringContent(body);
        foreach (var (name, value) in headers)
            request.Headers.Add(name, value);
        using var response = await Http.SendAsync(request, TestContext.Current.CancellationToken);
        return (response.StatusCode, await response.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
    }

    private sealed class StoppedClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2031, 3, 12, 12, 0, 0, TimeSpan.Zero);
    }
}
