using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quibla.Server.Tests;

public sealed class TimeShareTests : ServerTest
{
    private const string Attacker = "127.0.0.2";
    private const string Player = "127.0.0.3";

    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    private readonly TimeShares shares = new(mostAtOnce: 2, mostPerAddress: 1, longestWait: TimeSpan.FromMilliseconds(300));

    [Fact]
    public async Task An_address_past_its_share_waits_while_another_address_goes_straight_through()
    {
        using var rules = new TimeShares(mostAtOnce: 2, mostPerAddress: 1, longestWait: Bound);
        using var first = new Work(rules, "a");
        await first.Started;
        var second = new Work(rules, "a", released: true);

        Assert.Equal(2, await rules.Run("b", () => 2, Cancel).WaitAsync(Bound, Cancel));
        Assert.False(second.HasStarted);

        first.Release();
        await second.Done;
    }

    [Fact]
    public async Task A_newcomer_waits_behind_one_turn_of_each_address_and_not_behind_a_crowd()
    {
        using var rules = new TimeShares(mostAtOnce: 1, mostPerAddress: 1, longestWait: Bound);
        List<string> order = [];
        using var holder = new Work(rules, "crowd");
        await holder.Started;
        var crowd = Enumerable.Range(0, 5).Select(_ => rules.Run("crowd", () => Noted(order, "crowd"), Cancel)).ToList();
        var newcomer = rules.Run("newcomer", () => Noted(order, "newcomer"), Cancel);

        holder.Release();
        await Task.WhenAll([.. crowd, newcomer]).WaitAsync(Bound, Cancel);
        Assert.Equal("newcomer", order[0]);
    }

    [Theory]
    [InlineData(2, "a")] // waiting for its own address
    [InlineData(1, "b")] // waiting for the server, with its address's turn in hand
    public async Task A_wait_for_a_turn_ends_in_bounded_time_and_gives_its_place_up(int mostAtOnce, string waiter)
    {
        using var rules = new TimeShares(mostAtOnce, mostPerAddress: 1, longestWait: TimeSpan.FromMilliseconds(100));
        using var holder = new Work(rules, "a");
        await holder.Started;

        var refusal = await Assert.ThrowsAsync<RequestException>(() => rules.Run(waiter, () => 0, Cancel).WaitAsync(Bound, Cancel));
        Assert.Equal((int)HttpStatusCode.ServiceUnavailable, refusal.Status);
        using var gone = new CancellationTokenSource();
        var leaving = rules.Run(waiter, () => 0, gone.Token);
        await gone.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => leaving.WaitAsync(Bound, Cancel));

        // The holder's thread gives its turn back once it runs again, which on a busy machine may take longer than a wait.
        await holder.Released();
        Assert.Equal(1, await rules.Run(waiter, () => 1, Cancel).WaitAsync(Bound, Cancel));
    }

    [Theory]
    [InlineData(1, "bcd")] // in the queue of all, each with its address's turn in hand
    [InlineData(2, "aaa")] // in the queue of their own address
    public async Task Waiters_are_served_in_the_order_that_they_came(int mostAtOnce, string waiters)
    {
        using var rules = new TimeShares(mostAtOnce, mostPerAddress: 1, longestWait: Bound);
        List<string> order = [];
        using var holder = new Work(rules, "a");
        await holder.Started;
        var waiting = waiters.Select((address, index) => rules.Run($"{address}", () => Noted(order, $"{index}"), Cancel))
            .ToList();

        holder.Release();
        await Task.WhenAll(waiting).WaitAsync(Bound, Cancel);
        Assert.Equal(["0", "1", "2"], order);
    }

    [Theory]
    [InlineData("/terms")] // a page
    [InlineData("/inventory/inventory/token")] // refused for want of a token, after the work of checking it
    public async Task A_request_of_an_address_past_its_share_is_refused_in_time_while_another_address_is_answered(string path)
    {
        using var holder = new Work(shares, Attacker);
        await holder.Started;

        var refused = await SendFrom(Attacker, HttpMethod.Get, path, null).WaitAsync(Bound, Cancel);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.Status);
        Assert.Contains("busy", refused.Text, StringComparison.Ordinal);
        Assert.NotEqual(HttpStatusCode.ServiceUnavailable, (await SendFrom(Player, HttpMethod.Get, path, null)).Status);

        await holder.Released();
        Assert.NotEqual(HttpStatusCode.ServiceUnavailable, (await SendFrom(Attacker, HttpMethod.Get, path, null)).Status);
    }

    [Fact]
    public async Task A_body_still_arriving_holds_no_turn()
    {
        using var sender = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        sender.Bind(new IPEndPoint(IPAddress.Parse(Attacker), 0));
        await sender.ConnectAsync(IPAddress.Loopback, new Uri(Server.Url).Port, Cancel);
        // One byte of a body of two, and then nothing: the route waits for the rest.
        await sender.SendAsync(Encoding.ASCII.GetBytes("POST /vesk/login/guest HTTP/1.1\r\nHost: server\r\n" +
            "Content-Type: application/json\r\nContent-Length: 2\r\n\r\n{"), Cancel);
        // Its room is taken once its token has been checked in a turn of its own, just before it is read.
        await Until(() => Server.Context.Memory.HeldBy(Attacker) > 0);

        Assert.Equal(HttpStatusCode.OK, (await SendFrom(Attacker, HttpMethod.Get, "/terms", null)).Status);
    }

    protected override ServerOptions Configure(ServerOptions options) => options with { TimeShares = shares };

    private static CancellationToken Cancel => TestContext.Current.CancellationToken;

    private static int Noted(List<string> order, string who)
    {
        lock (order)
            order.Add(who);
        return 0;
    }

    // Work that holds its turn until it is released, on a thread of its own, as a long request does.
    private sealed class Work : IDisposable
    {
        private readonly TaskCompletionSource started = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly ManualResetEventSlim release;

        public Work(TimeShares shares, string address, bool released = false)
        {
            release = new ManualResetEventSlim(released);
            Done = Task.Run(() => shares.Run(address, () =>
            {
                started.SetResult();
                return release.Wait(Bound);
            }, Cancel), Cancel);
        }

        public Task Started => started.Task.WaitAsync(Bound, Cancel);

        public bool HasStarted => started.Task.IsCompleted;

        public Task Done { get; }

        public void Release() => release.Set();

        /// <summary>Releases the work and waits until it has given its turn back.</summary>
        public Task Released()
        {
            Release();
            return Done.WaitAsync(Bound, Cancel);
        }

        public void Dispose()
        {
            release.Set();
            release.Dispose();
        }
    }
}
