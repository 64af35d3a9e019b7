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
    private const long WorthReturning = 256L * 1024 * 1024;

    /// <summary>What a few players' requests ask for in a few seconds; a burst asks for gigabytes.</summary>
    private const long QuietBytes = 64L * 1024 * 1024;

    private static readonly TimeSpan Every = TimeSpan.FromSeconds(5);

    /// <summary>A full collection of a large heap holds every request up for a moment, so it is not repeated often.</summary>
    private static readonly TimeSpan Between = TimeSpan.FromSeconds(30);

    private readonly Timer timer;
    private long allocated = GC.GetTotalAllocatedBytes();
    private long lastReturn = Environment.TickCount64 - (long)Between.TotalMilliseconds;

    public MemoryReturn() => timer = new Timer(_ => Look(), null, Every, Every);

    public void Dispose() => timer.Dispose();

    private void Look()
    {
        var now = GC.GetTotalAllocatedBytes();
        var quiet = now - allocated < QuietBytes;
        allocated = now;
        if (!quiet || Environment.TickCount64 - lastReturn < Between.TotalMilliseconds
            || GC.GetGCMemoryInfo().TotalCommittedBytes < WorthReturning)
        {
            return;
        }

        // Compacts every generation and decommits what is free, which a collection of its own accord would keep for later.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        lastReturn = Environment.TickCount64;
    }
}
