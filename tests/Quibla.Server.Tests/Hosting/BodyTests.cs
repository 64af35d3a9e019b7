using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quibla.Server.Tests;

/// <summary>
/// Bodies as the server reads them, with a deadline of two seconds: each within its time however it arrives, and those larger
/// than a piece a few at a time, each in a turn of its own, as answers larger than a piece are made.
/// </summary>
public sealed class BodyTests : ServerTest
{
    private const string Route = "/vesk/login/guest";

    /// <summary>The largest body that takes no turn.</summary>
    private const int Small = RequestMemory.PieceBytes;

    private const int Large = Small + 1;

    /// <summary>A game's usual body.</summary>
    private const int Usual = 4 * Kilobyte;

    private static readonly TimeSpan BodyTime = TimeSpan.FromSeconds(2);

    private readonly ConnectionSlots slots = new(most: 100, ConnectionLimits.MostPerAddress);

    // A turn at the server's time for each request here, whatever the machine's cores; one at a time of each address, so that
    // a test can hold an address's turn itself.
    private readonly TimeShares shares = new(mostAtOnce: 16, mostPerAddress: 1, TimeShares.LongestWait);

    protected override ServerOptions Configure(ServerOptions options) => options with
    {
        BodyTime = BodyTime,
        Connections = slots,
        TimeShares = shares,
    };

    [Fact]
    public async Task A_body_that_begins_fast_and_then_trickles_is_refused_at_its_deadline_and_its_connection_and_room_go()
    {
        const string sender = "127.0.0.2";
        // Far over the rate that the server asks of a body on average, and whole only long after its deadline.
        const int fast = 32 * Kilobyte, trickled = 8 * Kilobyte, drop = 128;
        using var socket = await Connect(sender);
        await socket.SendAsync(Encoding.ASCII.GetBytes($"POST {Route} HTTP/1.1\r\nHost: server\r\n" +
            $"Content-Type: application/json\r\nContent-Length: {fast + trickled}\r\n\r\n{new string('x', fast)}"), Cancel);
        var answer = new byte[1024];
        var answered = socket.ReceiveAsync(answer, Cancel).AsTask();
        for (var sent = 0; sent < trickled && !answered.IsCompleted; sent += drop)
        {
            await socket.SendAsync(Encoding.ASCII.GetBytes(new string('x', drop)), Cancel);
            await Task.WhenAny(answered, Task.Delay(TimeSpan.FromMilliseconds(100), Cancel));
        }

        Assert.StartsWith("HTTP/1.1 408", Encoding.ASCII.GetString(answer, 0, await answered), StringComparison.Ordinal);
        await Until(() => slots.Held == 0 && Server.Context.Memory.HeldBy(sender) == 0);
    }

    [Fact]
    public async Task Bodies_larger_than_a_piece_take_turns_two_at_a_time_and_smaller_ones_take_none()
    {
        using var database = new SemaphoreSlim(0);
        var held = new TaskCompletionSource();
        var holding = Task.Run(() => Server.Context.Database.InTransaction(() =>
        {
            held.SetResult();
            return database.Wait(TimeSpan.FromSeconds(30));
        }), Cancel);
        List<Task<string>> answers = [];
        try
        {
            await held.Task.WaitAsync(TimeSpan.FromSeconds(10), Cancel);
            // Two of each wait for the database, the large ones in both turns.
            (string Address, int Bytes)[] holders =
                [("127.0.0.11", Large), ("127.0.0.12", Large), ("127.0.0.13", Usual), ("127.0.0.14", Usual)];
            answers.AddRange(holders.Select(holder => Send(holder.Address, holder.Bytes)));
            await Until(() => slots.Running == 4);

            answers.Add(Send("127.0.0.15", Usual));
            answers.Add(Send("127.0.0.16", Small));
            await Until(() => slots.Running == 6);

            // Once its body is read, a third large one waits for a turn where it would have gone on at once.
            const string waiter = "127.0.0.17";
            answers.Add(Send(waiter, Large));
            await Until(() => Server.Context.Memory.HeldBy(waiter) == Large);
            Assert.Equal(6, slots.Running);
        }
        finally
        {
            database.Release();
            await holding;
        }

        foreach (var answer in answers)
            Assert.StartsWith("HTTP/1.1 4", await answer, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Answers_larger_than_a_piece_are_made_two_at_a_time_and_a_small_request_goes_on_beside_them()
    {
        string[] downloaders = ["127.0.0.21", "127.0.0.22", "127.0.0.23"];
        const string player = "127.0.0.24";
        var store = new ProfileStore(Server.Context.Database);
        foreach (var address in downloaders)
        {
            for (var record = 0; record < 3; record++)
                store.SaveRecord(address, $"page:{record}", $$"""{"text":"{{new string('x', 30 * Kilobyte)}}"}""");
        }

        // Tokens are issued by the operator, who waits for the database too.
        var bearers = downloaders.Append(player).ToDictionary(address => address, Bearer);
        var downloads = new List<Task<Answer>>();
        using var released = new ManualResetEventSlim();
        var holding = 0;
        List<Task<bool>> holders = [];
        try
        {
            // Each download has learnt how much its answer holds once the database is free again, and its address's turn at
            // the server's time is taken next by the test, so that none has loaded its records yet when the database is
            // held once more.
            await HoldingTheDatabase(async () =>
            {
                downloads.AddRange(downloaders.Select(address =>
                    SendFrom(address, HttpMethod.Get, "/inventory/inventory", null, bearers[address])));
                await Until(() => slots.Running == 3);
                holders.AddRange(downloaders.Select(address => shares.Run(address, () =>
                {
                    Interlocked.Increment(ref holding);
                    return released.Wait(TimeSpan.FromSeconds(30));
                }, Cancel)));
            });
            await Until(() => Volatile.Read(ref holding) == 3);

            await HoldingTheDatabase(async () =>
            {
                released.Set();
                await Until(() => slots.Running == 2);

                // The third waits for a turn without a share of the server's time, which the player's request takes.
                var token = SendFrom(player, HttpMethod.Get, "/inventory/inventory/token", null, bearers[player]);
                await Until(() => slots.Running == 3);
                downloads.Add(token);
            });
        }
        finally
        {
            released.Set();
        }

        Assert.All(await Task.WhenAll(holders), Assert.True);
        var answers = await Task.WhenAll(downloads);
        Assert.All(answers[..3], answer => Assert.Equal(3, answer.Json["items"]!.AsArray().Count));
        Assert.NotNull(answers[3].Json["token"]);
    }

    // Large answers and large bodies have turns of their own, so that a crowd's uploads hold up no download, nor its
    // downloads an upload: two large bodies hold both of theirs while a large answer is made beside them.
    [Fact]
    public async Task A_large_answer_is_made_in_a_turn_of_its_own_while_large_bodies_hold_both_of_theirs()
    {
        const string downloader = "127.0.0.31";
        var store = new ProfileStore(Server.Context.Database);
        for (var record = 0; record < 3; record++)
            store.SaveRecord(downloader, $"page:{record}", $$"""{"text":"{{new string('x', 30 * Kilobyte)}}"}""");
        var bearer = Bearer(downloader);
        using var released = new ManualResetEventSlim();
        var holding = 0;
        Task<Answer>? download = null;
        Task<bool>? holder = null;
        List<Task<string>> bodies = [];
        try
        {
            // The download has learnt that its answer is large once the database is free again, and waits for its address's
            // turn at the server's time, which the test takes next, for the turn at large answers that it has already.
            await HoldingTheDatabase(async () =>
            {
                download = SendFrom(downloader, HttpMethod.Get, "/inventory/inventory", null, bearer);
                await Until(() => slots.Running == 1);
                holder = shares.Run(downloader, () =>
                {
                    Interlocked.Increment(ref holding);
                    return released.Wait(TimeSpan.FromSeconds(30));
                }, Cancel);
            });
            await Until(() => Volatile.Read(ref holding) == 1);

            await HoldingTheDatabase(async () =>
            {
                bodies.AddRange(new[] { "127.0.0.32", "127.0.0.33" }.Select(address => Send(address, Large)));
                await Until(() => slots.Running == 2);
                released.Set();
                await Until(() => slots.Running == 3);
            });
        }
        finally
        {
            released.Set();
        }

        Assert.True(await holder!);
        Assert.Equal(3, (await download!).Json["items"]!.AsArray().Count);
        foreach (var body in bodies)
            Assert.StartsWith("HTTP/1.1 4", await body, StringComparison.Ordinal);
    }

    private static CancellationToken Cancel => TestContext.Current.CancellationToken;

    // Holds the database, as a long request does, while the work is done.
    private async Task HoldingTheDatabase(Func<Task> work)
    {
        using var database = new SemaphoreSlim(0);
        var held = new TaskCompletionSource();
        var holding = Task.Factory.StartNew(() => Server.Context.Database.InTransaction(() =>
        {
            held.SetResult();
            return database.Wait(TimeSpan.FromSeconds(30));
        }), Cancel, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        try
        {
            await held.Task.WaitAsync(TimeSpan.FromSeconds(10), Cancel);
            await work();
        }
        finally
        {
            database.Release();
            await holding;
        }
    }

    // Sends a body of the length given in chunks, whose room comes down to its length once it is read whole, and reads the
    // answer.
    private async Task<string> Send(string address, int bytes)
    {
        using var socket = await Connect(address);
        await socket.SendAsync(Encoding.ASCII.GetBytes($"POST {Route} HTTP/1.1\r\nHost: server\r\nConnection: close\r\n" +
            $"Content-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n" +
            $"{bytes:x}\r\n{new string('x', bytes)}\r\n0\r\n\r\n"), Cancel);
        using var stream = new NetworkStream(socket);
        return await new StreamReader(stream).ReadToEndAsync(Cancel);
    }

    private async Task<Socket> Connect(string address)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
        await socket.ConnectAsync(IPAddress.Loopback, new Uri(Server.Url).Port, Cancel);
        return socket;
    }
}
