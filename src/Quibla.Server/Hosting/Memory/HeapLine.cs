namespace Quibla.Server;

/// <summary>
/// The last line behind the counts of what requests hold: what the process really holds, the collector's own figure for the
/// objects on its heap as its last collection found them. Whatever escapes the counts, an answer made whole in memory or the
/// objects that a route keeps beside them, shows there; past the line, large bodies and answers wait for room and are
/// refused, while a game's usual small requests go on.
/// </summary>
/// <param name="heapBytes">What the heap holds now; tests give a figure of their own.</param>
/// <param name="line">What the heap may hold before large bodies and answers find no room.</param>
/// <param name="collect">
/// Starts a full collection. Past the line, the figure may hold what died since the last one: records held for long answers
/// outlive the collections of young objects, and the collector, left to itself, reclaims them only near the heap's limit.
/// </param>
internal sealed class HeapLine(Func<long> heapBytes, long line, Action? collect = null)
{
    /// <summary>
    /// A third of what the process may use, somewhat more than the counts let requests hold: what the heap holds beyond is
    /// what escaped them, or died since the last full collection, and beside the heap the process holds young objects
    /// between collections, the database's memory and the runtime's, some 500 MB under a crowd.
    /// </summary>
    private const int ShareOfMemory = 3;

    /// <summary>A full collection of a large heap takes a core for a while, so that it is started at most this often.</summary>
    private static readonly TimeSpan Between = TimeSpan.FromSeconds(1);

    private long lastCollection = Environment.TickCount64 - (long)Between.TotalMilliseconds;

    public long Line => line;

    public bool IsPast
    {
        get
        {
            if (heapBytes() <= line)
                return false;
            var now = Environment.TickCount64;
            var last = Interlocked.Read(ref lastCollection);
            if (collect is not null && now - last >= Between.TotalMilliseconds
                && Interlocked.CompareExchange(ref lastCollection, now, last) == last)
            {
                // Not on the caller's thread, which may hold a lock that others wait for.
                ThreadPool.UnsafeQueueUserWorkItem(_ => collect(), null);
            }

            return true;
        }
    }

    /// <summary>
    /// A line at a share of the memory that this process may use, its heap's limit where one is set, else the machine's, on
    /// what the objects on the heap take, without the free room between them, which the collector fills again.
    /// </summary>
    public static HeapLine ForThisMachine() => new(
        () => GC.GetGCMemoryInfo() is var info ? info.HeapSizeBytes - info.FragmentedBytes : 0,
        GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / ShareOfMemory,
        () => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false));
}
