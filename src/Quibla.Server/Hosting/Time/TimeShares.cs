using System.Threading.RateLimiting;

namespace Quibla.Server;

/// <summary>
/// A share of the server's time for each address. A request's work waits for its turn: a few of one address's requests are
/// worked on at once, and one for each core in all; the rest wait in the order that they came, holding no thread. An address
/// has only its few in the queue of all, so a newcomer waits behind a few requests of each address that is asking, however
/// many a crowd sends. Only work takes a turn: a body still arriving and an answer that waits for its reader hold none, so that
/// a slow sender or reader holds up nobody.
/// </summary>
internal sealed class TimeShares : IDisposable
{
    /// <summary>
    /// The database works on one request at a time anyway; two let one request read its body's JSON while another holds it.
    /// </summary>
    public const int MostPerAddress = 2;

    /// <summary>Within the 5 s that a game gives a request, so that it hears why and asks again later.</summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(4);

    private readonly PartitionedRateLimiter<string> ofAddress;
    private readonly PartitionedRateLimiter<string> ofAll;
    private readonly PartitionedRateLimiter<string> turns;
    private readonly TimeSpan longestWait;

    /// <param name="mostAtOnce">The requests worked on at once, of all addresses.</param>
    /// <param name="mostPerAddress">The requests of one address worked on at once, counted as its other limits are.</param>
    /// <param name="longestWait">How long a request may wait for its turn before it is refused.</param>
    public TimeShares(int mostAtOnce, int mostPerAddress, TimeSpan longestWait)
    {
        ofAddress = PartitionedRateLimiter.Create<string, string>(address => Limiter(address, mostPerAddress));
        ofAll = PartitionedRateLimiter.Create<string, string>(_ => Limiter("", mostAtOnce));
        turns = PartitionedRateLimiter.CreateChained(ofAddress, ofAll);
        this.longestWait = longestWait;
    }

    /// <summary>One request worked on at once for each core, since more only make each slower.</summary>
    public static TimeShares ForThisMachine() => new(Environment.ProcessorCount, MostPerAddress, LongestWait);

    /// <summary>
    /// Does the work of a request from the address once it is its turn. A request that finds no turn in time is refused with
    /// 503 and changes nothing.
    /// </summary>
    /// <param name="gone">Set when the caller has gone, who then gives up its place.</param>
    public async Task<T> Run<T>(string address, Func<T> work, CancellationToken gone)
    {
        using var waiting = CancellationTokenSource.CreateLinkedTokenSource(gone);
        waiting.CancelAfter(longestWait);
        RateLimitLease turn;
        try
        {
            turn = await turns.AcquireAsync(address, 1, waiting.Token);
        }
        catch (OperationCanceledException) when (!gone.IsCancellationRequested)
        {
            throw Busy();
        }

        using (turn)
        {
            if (!turn.IsAcquired)
                throw Busy();
            return work();
        }
    }

    public void Dispose()
    {
        turns.Dispose();
        ofAddress.Dispose();
        ofAll.Dispose();
    }

    // Each connection asks one thing at a time, so the connections that the server holds bound the queues.
    private static RateLimitPartition<string> Limiter(string key, int most) => RateLimitPartition.GetConcurrencyLimiter(key,
        _ => new ConcurrencyLimiterOptions
        {
            PermitLimit = most,
            QueueLimit = int.MaxValue,
            QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
        });

    private static RequestException Busy() => new("The server is busy with other requests; try again later.",
        StatusCodes.Status503ServiceUnavailable);
}
