using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Connections;

namespace Quibla.Server.Tests;

public sealed class ConnectionLimitTests : ServerTest
{
    private static readonly IPAddress Attacker = IPAddress.Parse("127.0.0.2");

    [Fact]
    public async Task An_address_holds_its_share_of_connections_that_are_asking_and_no_more()
    {
        // Their bodies wait for the sender no longer than the quiet time, so that none gives way.
        var slots = new ConnectionSlots(most: 100, mostPerAddress: 4, quietTime: TimeSpan.FromMinutes(1));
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
                var socket = await Connect(Attacker, url);
                asking.Add(socket);
                Assert.StartsWith("HTTP/1.1 100", await Ask(socket, request), StringComparison.Ordinal);
            }

            Assert.True(await IsRefused(Attacker, url, asking));
            using var player = await Connect(IPAddress.Parse("127.0.0.3"), url);
            Assert.StartsWith("HTTP/1.1 404", await Ask(player), StringComparison.Ordinal);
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
        var slots = new ConnectionSlots(most: 100, mostPerAddress: 4, quietTime: TimeSpan.Zero);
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
    public async Task Bodies_that_wait_for_their_senders_give_way_to_a_newcomer_on_a_full_server()
    {
        var slots = new ConnectionSlots(most: 3, ConnectionLimits.MostPerAddress, quietTime: TimeSpan.FromMilliseconds(200));
        await using var server = await Started(slots);
        var url = new Uri(server.Url);
        List<Socket> sending = [];
        try
        {
            // One byte of a body of two, and then nothing: the route waits for the rest.
            const string request = "POST /vesk/login/guest HTTP/1.1\r\nHost: server\r\nContent-Type: application/json\r\n" +
                "Content-Length: 2\r\n\r\n{";
            for (var index = 0; index < 3; index++)
            {
                var socket = await Held(slots, () => Connect(Attacker, url));
                await socket.SendAsync(Encoding.ASCII.GetBytes(request), TestContext.Current.CancellationToken);
                sending.Add(socket);
                // Each request in turn, so that they wait in the order that they were sent.
                await Until(() => slots.Waiting == sending.Count);
            }

            await Task.Delay(TimeSpan.FromMilliseconds(400), TestContext.Current.CancellationToken);
            using var player = await Connect(IPAddress.Parse("127.0.0.3"), url);
            Assert.StartsWith("HTTP/1.1 404", await Ask(player), StringComparison.Ordinal);
            Assert.Equal([sending[0]], await ClosedWithin(sending, TimeSpan.FromSeconds(5)));
        }
        finally
        {
            sending.ForEach(socket => socket.Dispose());
        }
    }

    // Connection i of the holders opens at i tenths of a second; the server holds six at most, four from one address. Those
    // asking now may wait for their readers from a time on.
    [Theory]
    [InlineData("aaabbc", "", -1.0, 2.0, 'd', 0)] // the address that holds the most gives way
    [InlineData("aaabbc", "", -1.0, 2.0, 'c', 0)]
    [InlineData("aaabbc", "", -1.0, 2.0, 'a', -1)] // that address itself is refused
    [InlineData("aaabbc", "", -1.0, 2.0, 'b', -1)] // holding one more than the newcomer's, it would only trade places
    [InlineData("aaabbc", "0", -1.0, 2.0, 'd', 1)] // one that is asking keeps its place
    [InlineData("aaabbc", "012", -1.0, 2.0, 'd', 3)] // then the next address gives way
    [InlineData("aaabbc", "", -1.0, 1.0, 'd', 0)] // quiet for the quiet time exactly
    [InlineData("aaabbc", "", -1.0, 0.95, 'd', -1)] // none quiet for long enough
    [InlineData("aaabbc", "0", 0.0, 2.0, 'd', 0)] // an answer that has waited for its reader that long gives way too
    [InlineData("aaabbc", "0", 1.5, 2.0, 'd', 1)] // one that has waited less keeps its place
    [InlineData("aaaa", "", -1.0, 2.0, 'a', 0)] // an address past its share gives way to itself on a server with room
    [InlineData("aaaa", "0123", -1.0, 2.0, 'a', -1)]
    [InlineData("abcdef", "", -1.0, 2.0, 'g', 0)] // where every address holds one, another takes a turn
    [InlineData("abcdef", "", -1.0, 2.0, 'a', -1)]
    public void A_full_server_chooses_who_gives_way_to_a_newcomer(
        string holders, string askingNow, double waitingSince, double nowSeconds, char newcomer, int displacedIndex)
    {
        var slots = new ConnectionSlots(most: 6, mostPerAddress: 4, quietTime: TimeSpan.FromSeconds(1));
        var held = holders.Select((address, index) => new ConnectionSlots.HeldConnection($"{address}", TimeSpan.FromSeconds(index / 10.0)))
            .ToList();
        foreach (var connection in held)
            Assert.True(slots.TryAdmit(connection, connection.QuietSince, out _));
        foreach (var index in askingNow)
        {
            slots.BeginRequest(held[index - '0']);
            if (waitingSince >= 0)
                slots.BeginWait(held[index - '0'], TimeSpan.FromSeconds(waitingSince));
        }

        var admitted = slots.TryAdmit(new($"{newcomer}", TimeSpan.FromSeconds(nowSeconds)), TimeSpan.FromSeconds(nowSeconds),
            out var displaced);
        Assert.Equal(displacedIndex >= 0, admitted);
        Assert.Equal(displacedIndex >= 0 ? held[displacedIndex] : null, displaced);
        Assert.Equal(holders.Length + (admitted && displaced is null ? 1 : 0), slots.Held);
    }

    [Fact]
    public async Task A_newcomer_from_another_address_takes_the_place_of_a_silent_one_from_the_address_that_holds_the_most()
    {
        var slots = new ConnectionSlots(most: 8, ConnectionLimits.MostPerAddress, quietTime: TimeSpan.Zero);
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

    [Theory]
    [InlineData(1024L, 200, 696)] // the runtime's libraries and the database, as at the start of a server on its own
    [InlineData(1024L, 900, 1)]
    [InlineData(1_048_576L, 200, 5000)]
    [InlineData(null, null, 5000)]
    public void The_server_keeps_room_for_the_files_open_at_start_and_what_it_opens_later(
        long? fileLimit, int? filesHeld, int connections) =>
        Assert.Equal(connections, ConnectionLimits.MostOpen(fileLimit, filesHeld));

    [Fact]
    public async Task Newcomers_wait_for_the_system_while_the_sockets_held_fill_the_room()
    {
        var cancel = TestContext.Current.CancellationToken;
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
        var cancellation = TestContext.Current.CancellationToken;
        await socket.SendAsync(Encoding.ASCII.GetBytes(request), cancellation);
        var answer = new byte[4096];
        return Encoding.ASCII.GetString(answer, 0, await socket.ReceiveAsync(answer, cancellation));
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

    private static async Task Until(Func<bool> condition)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        while (!condition() && DateTime.UtcNow < end)
            await Task.Delay(5, TestContext.Current.CancellationToken);
        Assert.True(condition());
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
