using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quibla.Server.Tests;

/// <summary>
/// Bodies as the server reads them, with a deadline of two seconds: each within its time however it arrives, and those larger
/// than a piece a few at a time, each in a turn of its own.
/// </summary>
public sealed class BodyTests : ServerTest
{
    private const string Route = "/vesk/login/guest";
    private const int Kilobyte = 1024;

    /// <summary>The largest body that takes no turn.</summary>
    private const int Small = RequestMemory.PieceBytes;

    private const int Large = Small + 1;

    /// <summary>A game's usual body.</summary>
    private const int Usual = 4 * Kilobyte;

    private static readonly TimeSpan BodyTime = TimeSpan.FromSeconds(2);

    private readonly ConnectionSlots slots = new(most: 100, ConnectionLimits.MostPerAddress);

    protected override ServerOptions Configure(ServerOptions options) => options with
    {
        BodyTime = BodyTime,
        Connections = slots,
        // A turn at the server's time for each request here, whatever the machine's cores.
        TimeShares = new TimeShares(mostAtOnce: 16, TimeShares.MostPerAddress, TimeShares.LongestWait),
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

    private static CancellationToken Cancel => TestContext.Current.CancellationToken;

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
