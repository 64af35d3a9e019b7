using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Options;

namespace Quibla.Server.Tests;

public sealed class ConnectionLimitTests : ServerTest
{
    private static readonly IPAddress Attacker = IPAddress.Parse("127.0.0.2");

    [Fact]
    public async Task An_address_past_its_share_gives_way_to_itself_whatever_its_connections_do()
    {
        var slots = new ConnectionSlots(most: 100, mostPerAddress: 4);
        await using var server = await Started(slots);
        var url = new Uri(server.Url);
        List<Socket> asking = [];
        try
        {
            // A body that never comes keeps the request open; the server asks for it once the route reads it.
            const string request = "POST /vesk/login/guest HTTP/1.1\r\nHost: server\r\nExpect: 100-continue\r\n" +
                "Content-Length: 2\r\n\r\n";
            for (var index = 0; index < 4; index++)
            {
                var socket = await Held(slots, () => Connect(Attacker, url));
                asking.Add(socket);
                Assert.StartsWith("HTTP/1.1 100", await Ask(socket, request), StringComparison.Ordinal);
            }

            using var newcomer = await Connect(Attacker, url);
            Assert.StartsWith("HTTP/1.1 404", await Ask(newcomer), StringComparison.Ordinal);
            Assert.Equal([asking[0]], await ClosedWithin([.. asking, newcomer], TimeSpan.FromSeconds(5)));
            Assert.Equal(4, slots.Held);
        }
        finally
        {
            asking.ForEach(socket => socket.Dispose());
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // idle between requests, as a kept-alive connection is
    public async Task Connections_that_ask_nothing_give_way_to_a_player_on_their_address(bool answered)
    {
        var slots = new ConnectionSlots(most: 100, mostPerAddress: 4);
        await using var server = await Started(slots);
        var url = new Uri(server.Url);
        List<Socket> quiet = [];
        try
        {
            for (var index = 0; index < 4; index++)
                quiet.Add(await Held(slots, async () => answered ? await Asked(await Connect(Attacker, url)) : await Connect(Attacker, url)));
            await Until(() => slots.Asking == 0);

            using var player = await Connect(Attacker, url);
            Assert.StartsWith("HTTP/1.1 404", await Ask(player), StringComparison.Ordinal);
            Assert.Equal([quiet[0]], await ClosedWithin(quiet, TimeSpan.FromSeconds(5)));
        }
        finally
        {
            quiet.ForEach(socket => socket.Dispose());
        }
    }

    [Fact]
    public async Task A_full_server_takes_a_place_from_the_largest_address_whatever_its_connections_do_short_of_computing()
    {
        var slots = new ConnectionSlots(most: 4, ConnectionLimits.MostPerAddress);
        await using var server = await Started(slots);
        var url = new Uri(server.Url);
        server.Operate("delay /faq 1m");
        using var computing = new SemaphoreSlim(0);
        var database = Task.Run(() => server.Context.Database.InTransaction(() => computing.Wait(TimeSpan.FromSeconds(20))),
            TestContext.Current.CancellationToken);
        List<Socket> attacker = [], players = [];
        try
        {
            // Answered a moment ago and kept alive; sending its body; waiting before its route; and computing, held up by
            // the database.
            attacker.Add(await Held(slots, async () => await Asked(await Connect(Attacker, url))));
            string[] requests =
            [
                "POST /vesk/login/guest HTTP/1.1\r\nHost: server\r\nContent-Type: application/json\r\nContent-Length: 2\r\n\r\n{",
                "GET /faq HTTP/1.1\r\nHost: server\r\n\r\n",
                "GET /terms HTTP/1.1\r\nHost: server\r\n\r\n",
            ];
            foreach (var request in requests)
            {
                var asking = slots.Asking;
                var socket = await Held(slots, () => Connect(Attacker, url));
                await socket.SendAsync(Encoding.ASCII.GetBytes(request), TestContext.Current.CancellationToken);
                attacker.Add(socket);
                await Until(() => slots.Asking == asking + 1);
            }

            await Until(() => slots.Running == 1);

            for (var index = 0; index < 4; index++)
            {
                var player = await Connect(IPAddress.Parse($"127.0.0.{3 + index}"), url);
                players.Add(player);
                Assert.StartsWith("HTTP/1.1 404", await Ask(player), StringComparison.Ordinal);
                var closed = Assert.Single(await ClosedWithin([.. attacker[Math.Min(index, 3)..], .. players], TimeSpan.FromSeconds(5)));
                // Once the one computing is all that the attacker holds, a player gives way instead, as every address holds one.
                Assert.Same(index < 3 ? attacker[index] : players[0], closed);
            }

            computing.Release();
            Assert.StartsWith("HTTP/1.1 200", await AnswerOf(attacker[3]), StringComparison.Ordinal);
        }
        finally
        {
            computing.Release();
            await database;
            attacker.ForEach(socket => socket.Dispose());
            players.ForEach(socket => socket.Dispose());
        }
    }

    // Connection i of the holders opens at i tenths of a second; the server holds six at most, four from one address. What
    // each does at 2 s: '-' it has asked nothing since it opened, 'a' its answer was written at 1.5 s, a digit d it has asked
    // since 1.d s, and 'c' its request is being computed.
    [Theory]
    [InlineData("aaabbc", "------", 'd', 0)] // the address that holds the most gives way, the one idle longest
    [InlineData("aaabbc", "------", 'c', 0)]
    [InlineData("aaabbc", "------", 'a', -1)] // that address itself is refused
    [InlineData("aaabbc", "------", 'b', -1)] // holding one more than the newcomer's, it would only trade places
    [InlineData("aaabbc", "a-----", 'd', 1)] // answered since it opened, it has been idle for less
    [InlineData("aaabbc", "9a9---", 'd', 1)] // one that is idle goes before one that is asking
    [InlineData("aaabbc", "951---", 'd', 2)] // of those asking, the one that has asked longest
    [InlineData("aaabbc", "c95---", 'd', 2)] // one that is being computed keeps its place, though it asked first
    [InlineData("aaabbc", "ccc---", 'd', 3)] // then the next address gives way
    [InlineData("aaabbc", "cccccc", 'd', -1)]
    [InlineData("aaaa", "1234", 'a', 0)] // an address past its share gives way to itself on a server with room
    [InlineData("aaaa", "cccc", 'a', -1)]
    [InlineData("abcdef", "------", 'g', 0)] // where every address holds one, another takes a turn
    [InlineData("abcdef", "------", 'a', -1)]
    public void A_full_server_chooses_who_gives_way_to_a_newcomer(string holders, string doing, char newcomer, int displacedIndex)
    {
        var slots = new ConnectionSlots(most: 6, mostPerAddress: 4);
        var held = holders.Select((address, index) => new ConnectionSlots.HeldConnection($"{address}", TimeSpan.FromSeconds(index / 10.0)))
            .ToList();
        List<IDisposable?> computing = [];
        foreach (var (connection, what) in held.Zip(doing))
        {
            Assert.True(slots.TryAdmit(connection, out _));
            if (what != '-')
                slots.BeginRequest(connection, TimeSpan.FromSeconds(char.IsDigit(what) ? 1 + ((what - '0') / 10.0) : 1));
            if (what == 'a')
                slots.EndRequest(connection, TimeSpan.FromSeconds(1.5));
            if (what == 'c')
                computing.Add(connection.Compute());
        }

        var admitted = slots.TryAdmit(new($"{newcomer}", TimeSpan.FromSeconds(2)), out var displaced);
        Assert.Equal(displacedIndex >= 0, admitted);
        Assert.Equal(displacedIndex >= 0 ? held[displacedIndex] : null, displaced);
        Assert.Equal(holders.Length + (admitted && displaced is null ? 1 : 0), slots.Held);
        Assert.Throws<ConnectionAbortedException>(() => displaced?.Compute() ?? throw new ConnectionAbortedException());
        computing.ForEach(mark => mark?.Dispose());
    }

    [Fact]
    public async Task A_newcomer_from_another_address_takes_the_place_of_a_silent_one_from_the_address_that_holds_the_most()
    {
        var slots = new ConnectionSlots(most: 8, ConnectionLimits.MostPerAddress);
        await using var server = await Started(slots);
        var url = new Uri(server.Url);
        List<Socket> many = [], few = [];
        try
        {
            foreach (var (list, from, count) in new[] { (many, Attacker, 5), (few, IPAddress.Parse("127.0.0.3"), 3) })
            {
                for (var index = 0; index < count; index++)
                    list.Add(await Held(slots, () => Connect(from, url)));
            }

            using var player = await Connect(IPAddress.Parse("127.0.0.4"), url);
            Assert.StartsWith("HTTP/1.1 404", await Ask(player), StringComparison.Ordinal);
            Assert.Equal([many[0]], await ClosedWithin([.. many, .. few], TimeSpan.FromSeconds(5)));
            many.RemoveAt(0);

            // Holding the most now, the first address would only trade places with the second, and is refused.
            Assert.True(await IsRefused(Attacker, url, [.. many, .. few, player]));

            using var operatorConnection = await Connect(IPAddress.Parse("127.0.0.5"), url);
            var order = $"POST /operator HTTP/1.1\r\nHost: server\r\nOperator-Key: {OperatorKey}\r\nContent-Length: 5\r\n\r\nclock";
            Assert.StartsWith("HTTP/1.1 200", await Ask(operatorConnection, order), StringComparison.Ordinal);
            Assert.Equal([many[0]], await ClosedWithin([.. many, .. few, player], TimeSpan.FromSeconds(5)));
        }
        finally
        {
            many.ForEach(socket => socket.Dispose());
            few.ForEach(socket => socket.Dispose());
        }
    }

    [Fact]
    public async Task A_connection_that_closes_gives_its_slot_back()
    {
        var slots = new ConnectionSlots(most: 2, ConnectionLimits.MostPerAddress);
        await using var server = await Started(slots);
        var url = new Uri(server.Url);
        using var player = await Held(slots, async () => await Asked(await Connect(IPAddress.Parse("127.0.0.3"), url)));

        // More come and go than the server holds at once, and none takes the player's place.
        for (var index = 0; index < 3; index++)
        {
            using (var passing = await Held(slots, () => Connect(Attacker, url)))
                await Asked(passing);
            await Until(() => slots.Held == 1);
        }

        Assert.StartsWith("HTTP/1.1 404", await Ask(player), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1024L, 200, 3L << 30, 696)] // the runtime's libraries and the database, as at the start of a server on its own
    [InlineData(1024L, 900, 3L << 30, 1)]
    [InlineData(1_048_576L, 200, 3L << 30, 2048)] // a heap limit of 3 GB, at the most that a connection holds
    [InlineData(1_048_576L, 200, 64L << 30, 5000)]
    [InlineData(null, null, 3L << 30, 2048)]
    [InlineData(null, null, 64L << 30, 5000)]
    [InlineData(1024L, 200, 256L << 20, 170)]
    public void The_server_holds_the_connections_that_its_files_and_its_memory_leave_room_for(
        long? fileLimit, int? filesHeld, long memory, int connections) =>
        Assert.Equal(connections, ConnectionLimits.MostOpen(fileLimit, filesHeld, memory));

    [Fact]
    public void A_connections_buffers_fit_in_the_memory_that_the_count_of_connections_allows_it()
    {
        var kestrel = Server.Services.GetRequiredService<IOptions<KestrelServerOptions>>().Value.Limits;
        var sockets = Server.Services.GetRequiredService<IOptions<SocketTransportOptions>>().Value;
        // The headers are held again as text; a buffer without a bound has none to count.
        var buffers = sockets.MaxReadBufferSize!.Value + sockets.MaxWriteBufferSize!.Value + kestrel.MaxResponseBufferSize!.Value +
            RequestMemory.PieceBytes + (2 * (kestrel.MaxRequestHeadersTotalSize + kestrel.MaxRequestLineSize));
        Assert.InRange(buffers, 0, ConnectionLimits.ConnectionBytes);
    }

    [Fact]
    public async Task Newcomers_wait_for_the_system_while_the_sockets_held_fill_the_room()
    {
        // A gate that gives no room back would keep the third waiting for good.
        using var bounded = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        bounded.CancelAfter(TimeSpan.FromSeconds(10));
        var cancel = bounded.Token;
        var listener = await new AcceptGate(() => 2).Wrap(new Listeners()).BindAsync(new IPEndPoint(IPAddress.Loopback, 0), cancel);
        var first = await listener.AcceptAsync(cancel);
        await using var second = await listener.AcceptAsync(cancel);
        var third = listener.AcceptAsync(cancel);
        Assert.False(third.IsCompleted);

        await first!.DisposeAsync();
        await using var taken = await third;
        Assert.NotNull(taken);

        var waiting = listener.AcceptAsync(cancel);
        await listener.UnbindAsync(cancel);
        Assert.Null(await waiting);
    }

    [Fact]
    public void The_files_held_are_read_from_the_process()
    {
        Assert.SkipWhen(OpenFiles.Held() is null, "The system does not list a process's files.");
        // Other tests open and close files meanwhile, so only these are sure to be held.
        var opened = Enumerable.Range(0, 50).Select(_ => File.OpenRead(typeof(OpenFiles).Assembly.Location)).ToList();
        try
        {
            Assert.InRange(OpenFiles.Held()!.Value, opened.Count, OpenFiles.Limit() ?? long.MaxValue);
        }
        finally
        {
            opened.ForEach(file => file.Dispose());
        }
    }

    private static async Task<List<Socket>> ClosedWithin(List<Socket> sockets, TimeSpan time)
    {
        var end = DateTime.UtcNow + time;
        List<Socket> closed;
        while ((closed = sockets.FindAll(socket => socket.Poll(0, SelectMode.SelectRead))).Count == 0 && DateTime.UtcNow < end)
            await Task.Delay(20, TestContext.Current.CancellationToken);
        return closed;
    }

    // Asks for something and reads the short answer, keeping the connection open.
    private static async Task<Socket> Asked(Socket socket)
    {
        Assert.StartsWith("HTTP/1.1 404", await Ask(socket), StringComparison.Ordinal);
        return socket;
    }

    private static async Task<string> Ask(Socket socket, string request = "GET /nothing HTTP/1.1\r\nHost: server\r\n\r\n")
    {
        await socket.SendAsync(Encoding.ASCII.GetBytes(request), TestContext.Current.CancellationToken);
        return await AnswerOf(socket);
    }

    // The first part of the answer, or nothing when the server closed the connection; within a bounded time.
    private static async Task<string> AnswerOf(Socket socket)
    {
        using var bounded = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        bounded.CancelAfter(TimeSpan.FromSeconds(10));
        var answer = new byte[4096];
        return Encoding.ASCII.GetString(answer, 0, await socket.ReceiveAsync(answer, bounded.Token));
    }

    private Task<Socket> Connect(IPAddress from) => Connect(from, new Uri(Server.Url));

    private static async Task<Socket> Connect(IPAddress from, Uri server)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(IPAddress.Loopback, server.Port, TestContext.Current.CancellationToken);
        return socket;
    }

    // Waits until the server holds the connection, so that the order in which it took them is the order they were opened.
    private static async Task<Socket> Held(ConnectionSlots slots, Func<Task<Socket>> open)
    {
        var expected = slots.Held + 1;
        var socket = await open();
        await Until(() => slots.Held >= expected);
        Assert.Equal(expected, slots.Held);
        return socket;
    }

    // The server may close the newcomer so soon that connecting already fails.
    private static async Task<bool> IsRefused(IPAddress from, Uri server, List<Socket> others)
    {
        try
        {
            using var newcomer = await Connect(from, server);
            return (await ClosedWithin([.. others, newcomer], TimeSpan.FromSeconds(5))) is [var closed] && closed == newcomer;
        }
        catch (SocketException refused) when (refused.SocketErrorCode == SocketError.ConnectionReset)
        {
            return (await ClosedWithin(others, TimeSpan.FromSeconds(1))).Count == 0;
        }
    }

    private Task<GameServer> Started(ConnectionSlots slots) => GameServer.StartAsync(
        new ServerOptions(Path.Combine(DataFolder, "limited")) { OperatorKey = OperatorKey, Connections = slots });

    // Hands out a new connection each time it is asked, as a system queue that is never empty would.
    private sealed class Listeners : IConnectionListenerFactory, IConnectionListener
    {
        public EndPoint EndPoint { get; } = new IPEndPoint(IPAddress.Loopback, 0);

        public ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancellationToken = default) =>
            ValueTask.FromResult<IConnectionListener>(this);

        public ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellationToken = default) =>
            ValueTask.FromResult<ConnectionContext?>(new DefaultConnectionContext());

        public ValueTask UnbindAsync(CancellationToken cancellationToken = default) => ValueTask.CompletedTask;

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }
}
