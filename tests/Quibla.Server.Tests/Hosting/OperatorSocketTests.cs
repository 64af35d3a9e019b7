/*
 * Tests the operator's Unix socket of a game server: that it answers while the connection slots
 * are full, which requests it takes, who may open it, and when a path already taken stops the
 * start. Started brings up a second server beside the one of the base class, with its socket at
 * SocketPath. Through sends a request over that socket, while Raw and Connect reach the server
 * over TCP from a chosen loopback address, and StatusOf reads the status out of Raw's text. The
 * tests put sockets, files or folders in DataFolder before or after the start, so the order of
 * those steps is part of what is tested.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Runtime.Versioning;
using System.Text;

namespace Quibla.Server.Tests;

public sealed class OperatorSocketTests : ServerTest
{
    /// <summary>
    /// Bounds the wait for an answer in Raw and Through, so that a server that stays silent fails
    /// the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private string SocketPath => Path.Combine(DataFolder, "operator.sock");

    [Fact]
    public async Task The_operator_gets_in_through_its_socket_while_players_hold_every_connection()
    {
        var slots = new ConnectionSlots(most: 2, ConnectionLimits.MostPerAddress);
        await using var server = await Started(slots);
        var url = new Uri(server.Url);
        // Shows that the key and the route work over TCP while a slot is free, so that the missing
        // answer further down can be put down to the full slots.
        Assert.Equal(HttpStatusCode.OK, StatusOf(await Raw(IPAddress.Loopback, url, Order("clock", OperatorKey))));
        // That connection holds its slot until the server has seen it close, and would take a player's place meanwhile.
        await Until(() => slots.Held == 0);

        List<Socket> players = [];
        try
        {
            for (var index = 0; index < slots.Most; index++)
                players.Add(await Connect(IPAddress.Parse("127.0.0.2"), url));
            // A connect can succeed before the server has counted the connection, so the test
            // waits for the count to reach 2.
            await Until(() => slots.Held == slots.Most);
            // From the address that holds them all, the server's own address has no place to give.
            Assert.Null(StatusOf(await Raw(IPAddress.Parse("127.0.0.2"), url, Order("clock", OperatorKey))));

            using var answer =
                await Through(server.OperatorSocketPath!, HttpMethod.Post, "/operator", OperatorKey, "clock advance 1h");
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            Assert.Equal("2031-03-12T13:00:00Z", await answer.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
            // Still 2 after the answer: the operator's connection took no slot, and no player was
            // dropped to make room for it.
            Assert.Equal(slots.Most, slots.Held);
        }
        finally
        {
            players.ForEach(socket => socket.Dispose());
        }
    }

    [Theory]
    [InlineData("POST", "/operator", OperatorKey, HttpStatusCode.OK)]
    [InlineData("POST", "/operator", "guess", HttpStatusCode.Forbidden)]
    [InlineData("POST", "/operator", null, HttpStatusCode.Forbidden)]
    [InlineData("GET", "/terms", null, HttpStatusCode.NotFound)] // a page that anyone may read elsewhere
    [InlineData("GET", "/inventory/inventory/token", null, HttpStatusCode.NotFound)] // asked with a player's token
    [InlineData("POST", "/vesk/login/guest", null, HttpStatusCode.NotFound)]
    public async Task The_socket_serves_the_operator_route_alone_and_only_with_the_key(
        string method, string path, string? key, HttpStatusCode status)
    {
        await using var server = await Started();
        // A valid player's token goes along in every case, so the 404 of the inventory path is not
        // for want of one, and the 403 rows show that it does not replace the key.
        using var answer = await Through(server.OperatorSocketPath!, new HttpMethod(method), path, key,
            method == "POST" ? "clock" : null, bearer: server.Operate("token 1"));
        Assert.Equal(status, answer.StatusCode);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public async Task Only_the_servers_user_may_open_the_socket_and_it_goes_when_the_server_stops()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "The folder of the socket decides who may open it.");
        var server = await Started();
        // Read and write for the owner and nothing for group or others, which is mode 600.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SocketPath));

        // Stopped by hand, not at the end of the scope, because the next line looks at what the
        // stop leaves behind.
        await server.DisposeAsync();
        Assert.False(File.Exists(SocketPath));
    }

    [Fact]
    public async Task A_socket_left_by_a_server_that_ended_is_taken_again()
    {
        // A socket moved away from where it was bound stays behind when it closes, as a server's does when it is killed.
        using (var ended = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            ended.Bind(new UnixDomainSocketEndPoint(SocketPath + ".bound"));
            ended.Listen();
            // Closing a bound socket deletes the path it was bound to. After the move that path is
            // empty, so the file at SocketPath outlives the socket and refuses whoever connects.
            File.Move(SocketPath + ".bound", SocketPath);
        }

        await using var server = await Started();
        using var answer = await Through(server.OperatorSocketPath!, HttpMethod.Post, "/operator", OperatorKey, "clock");
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
    }

    // Only a socket that refuses was left by a server that ended: one of datagrams, as a system log's, answers a probe with
    // another error while the program that holds it runs.
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public async Task A_socket_that_a_running_program_holds_stops_the_start_and_stays()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Windows has no sockets of datagrams on a path.");
        using var running = new Socket(AddressFamily.Unix, SocketType.Dgram, ProtocolType.Unspecified);
        running.Bind(new UnixDomainSocketEndPoint(SocketPath));

        var error = await Assert.ThrowsAsync<IOException>(() => Started());

        Assert.Contains("cannot be taken: only a socket that refuses", error.Message);
        using var sender = new Socket(AddressFamily.Unix, SocketType.Dgram, ProtocolType.Unspecified);
        // The byte arrives only if the path still leads to the same socket, so this shows that the
        // failed start neither removed nor replaced it.
        sender.SendTo("x"u8, new UnixDomainSocketEndPoint(SocketPath));
        Assert.Equal(1, running.Receive(new byte[1]));
    }

    [Theory]
    [InlineData("in use", OperatorKey, typeof(IOException), "is in use: a server listens on it already")]
    [InlineData("a file", OperatorKey, typeof(IOException), "is there already and is no socket")]
    [InlineData("a folder", OperatorKey, typeof(IOException), "is there already and is no socket")]
    [InlineData("no folder/operator.sock", OperatorKey, typeof(IOException), "its folder does not exist")]
    [InlineData("too long", OperatorKey, typeof(FormatException), "is too long for the path of a socket")]
    [InlineData("operator.sock", null, typeof(InvalidOperationException), "but operator commands are off without a key")]
    public async Task A_socket_that_cannot_be_listened_on_stops_the_start_and_leaves_what_is_there(
        string name, string? key, Type refusal, string reason)
    {
        // Holds SocketPath for the "in use" row, and is asked again at the end to show that the
        // failed start did not disturb it.
        await using var running = await Started();
        File.WriteAllText(Path.Combine(DataFolder, "a file"), "the operator's");
        Directory.CreateDirectory(Path.Combine(DataFolder, "a folder"));
        // The last row falls to the default arm and gives the same path as "in use", so its
        // expected reason shows that a missing key is reported ahead of a taken socket. The 120
        // letters alone exceed the roughly 100 bytes that systems allow for a socket's path,
        // however short DataFolder is.
        var path = name switch
        {
            "in use" => SocketPath,
            "too long" => Path.Combine(DataFolder, new string('s', 120)),
            _ => Path.Combine(DataFolder, name),
        };

        var error = await Assert.ThrowsAnyAsync<Exception>(() => GameServer.StartAsync(
            new ServerOptions(Path.Combine(DataFolder, "second")) { OperatorKey = key, OperatorSocket = path }));
        // IsType wants the exact type, so a subclass of IOException would fail here although
        // ThrowsAnyAsync lets it through.
        Assert.IsType(refusal, error);
        Assert.Contains(reason, error.Message);
        Assert.Equal("the operator's", File.ReadAllText(Path.Combine(DataFolder, "a file")));
        using var answer = await Through(running.OperatorSocketPath!, HttpMethod.Post, "/operator", OperatorKey, "clock");
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
    }

    /// <summary>
    /// Uses a data folder of its own below DataFolder, and the clock of the base class's server,
    /// which is why an advance of 1h gives a time known beforehand, 13:00.
    /// </summary>
    private Task<GameServer> Started(ConnectionSlots? slots = null) => GameServer.StartAsync(
        new ServerOptions(Path.Combine(DataFolder, "limited"))
        {
            OperatorKey = OperatorKey,
            OperatorSocket = SocketPath,
            Connections = slots,
            Clock = Server.Context.Options.Clock,
        });

    /// <summary>
    /// Content-Length counts characters, which equals the bytes sent only while the line is ASCII,
    /// as Raw encodes it: "clock" gives 5.
    /// </summary>
    private static string Order(string line, string key) =>
        $"POST /operator HTTP/1.1\r\nHost: server\r\nOperator-Key: {key}\r\nContent-Length: {line.Length}\r\n\r\n{line}";

    // Asks once through the operator's socket, as curl's --unix-socket does, and gives up after a while.
    private static async Task<HttpResponseMessage> Through(
        string socket, HttpMethod method, string path, string? key, string? line, string? bearer = null)
    {
        using var http = new HttpClient(new SocketsHttpHandler
        {
            UseProxy = false,
            ConnectCallback = async (_, cancellation) =>
            {
                // The host in the request's address is never looked up, since this callback
                // connects to the socket's path whatever the address says.
                var connection = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                try
                {
                    await connection.ConnectAsync(new UnixDomainSocketEndPoint(socket), cancellation);
                    // The stream owns the socket from here on and closes it with itself; before
                    // this point a failed connect leaves that to the catch below.
                    return new NetworkStream(connection, ownsSocket: true);
                }
                catch
                {
                    connection.Dispose();
                    throw;
                }
            },
        });
        using var request = new HttpRequestMessage(method, "http://operator" + path);
        if (line is not null)
            request.Content = new StringContent(line, Encoding.UTF8);
        if (key is not null)
            request.Headers.Add("Operator-Key", key);
        if (bearer is not null)
            request.Headers.Add("Authorization", $"Bearer {bearer}");
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        patience.CancelAfter(Patience);
        var answer = await http.SendAsync(request, patience.Token);
        // The body is in memory before the client is disposed on return, so callers can still read
        // it.
        await answer.Content.LoadIntoBufferAsync(patience.Token);
        return answer;
    }

    private static async Task<Socket> Connect(IPAddress from, Uri server)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // The bound address is the one the server sees the connection come from; port 0 lets the
        // system pick a free port.
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(IPAddress.Loopback, server.Port, TestContext.Current.CancellationToken);
        return socket;
    }

    // Sends a request from the address and reads the start of its answer; empty where the connection was closed unanswered.
    private static async Task<string> Raw(IPAddress from, Uri server, string request)
    {
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        patience.CancelAfter(Patience);
        try
        {
            using var socket = await Connect(from, server);
            await socket.SendAsync(Encoding.ASCII.GetBytes(request), patience.Token);
            var answer = new byte[4096];
            // A connection closed in order gives 0 bytes and so an empty string, the same result
            // as a reset below. Running out of patience throws instead, so silence is not mistaken
            // for a refusal.
            return Encoding.ASCII.GetString(answer, 0, await socket.ReceiveAsync(answer, patience.Token));
        }
        catch (SocketException closed)
            when (closed.SocketErrorCode is SocketError.ConnectionReset or SocketError.ConnectionAborted)
        {
            return "";
        }
    }

    /// <summary>
    /// In "HTTP/1.1 200 OK" the prefix takes 9 characters and the next three are the code, 200.
    /// Text without the prefix, the empty string included, gives null.
    /// </summary>
    private static HttpStatusCode? StatusOf(string answer) => answer.StartsWith("HTTP/1.1 ", StringComparison.Ordinal)
        ? (HttpStatusCode)int.Parse(answer.AsSpan(9, 3), CultureInfo.InvariantCulture)
        : null;
}
