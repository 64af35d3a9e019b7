namespace Quibla.Server;

/// <summary>
/// Gives back to the system the memory that a burst of requests left behind. The collector runs only when memory is asked
/// for, so a server that falls quiet after a burst would go on holding its peak; while it is quiet and holds far more than
/// at rest, a full collection now and then gives back what is no longer used.
/// </summary>
internal sealed class MemoryReturn : IDisposable
{
    /// <summary>
    /// Some 100 MB are held at rest, with the database's cache and the runtime's code; at twice that, a crowd of unread
    /// scoreboard reads still left 576 MB resident a minute after it had gone.
    /// </summary>
    internal const long WorthReturning = 256L * 1024 * 1024;

    /// <summary>What a few players' requests ask for in a few seconds; a burst asks for gigabytes.</summary>
    internal const long QuietBytes = 64L * 1024 * 1024;

    private static readonly TimeSpan Every = TimeSpan.FromSeconds(5);

    /// <summary>A full collection of a large heap holds every request up for a moment, so it is not repeated often.</summary>
    internal static readonly TimeSpan Between = TimeSpan.FromSeconds(30);

    private readonly Func<long> allocatedBytes;
    private readonly Func<long> committedBytes;
    private readonly TimeProvider time;
    private readonly Action collect;
    private readonly Timer? timer;
    private long allocated;
    private long? lastReturn;

    /// <summary>Looks every few seconds at the runtime's own figures.</summary>
    public MemoryReturn()
        : this(() => GC.GetTotalAllocatedBytes(), () => GC.GetGCMemoryInfo().TotalCommittedBytes, TimeProvider.System,
            CollectAll) =>
        timer = new Timer(_ => Look(), null, Every, Every);

    /// <summary>Looks only when <see cref="Look"/> is called.</summary>
    /// <param name="allocatedBytes">The bytes asked for since the process started.</param>
    /// <param name="committedBytes">The bytes that the heap holds from the system.</param>
    /// <param name="collect">Gives back what is no longer used.</param>
    internal MemoryReturn(Func<long> allocatedBytes, Func<long> committedBytes, TimeProvider time, Action collect)
    {
        this.allocatedBytes = allocatedBytes;
        this.committedBytes = committedBytes;
        this.time = time;
        this.collect = collect;
        allocated = allocatedBytes();
    }

    public void Dispose() => timer?.Dispose();

    /// <summary>Collects if little was asked for since the last look, much is held, and the last one is long past.</summary>
    internal void Look()
    {
        var now = allocatedBytes();
        var quiet = now - allocated < QuietBytes;
        allocated = now;
        if (!quiet || (lastReturn is { } last && time.GetElapsedTime(last) < Between) || committedBytes() < WorthReturning)
            return;

        collect();
        lastReturn = time.GetTimestamp();
    }

    // Compacts every generation and decommits what is free, which a collection of its own accord would keep for later.
    private static void CollectAll() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
