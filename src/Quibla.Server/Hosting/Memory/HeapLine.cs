namespace Quibla.Server;

/// <summary>
/// The last line behind the counts of what requests hold: what the process really holds, the collector's own figure for the
/// heap as its last collection found it. Whatever escapes the counts, an answer made whole in memory or the objects that a
/// route keeps beside them, shows there; past the line, large bodies and answers wait for room and are refused, while a
/// game's usual small requests go on.
/// </summary>
/// <param name="heapBytes">The heap's size now; tests give one of their own.</param>
/// <param name="line">The size past which large bodies and answers find no room.</param>
internal sealed class HeapLine(Func<long> heapBytes, long line)
{
    /// <summary>
    /// Half of what the process may use: the counts keep requests to a quarter of it and connections to another, and the
    /// collector needs the rest to work in before the heap's limit is reached, where the process ends.
    /// </summary>
    private const int ShareOfMemory = 2;

    /// <summary>A line at a share of the memory that this process may use: its heap's limit where one is set, else the machine's.</summary>
    public static HeapLine ForThisMachine() =>
        new(() => GC.GetGCMemoryInfo().HeapSizeBytes, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / ShareOfMemory);

    public long Line => line;

    public bool IsPast => heapBytes() > line;
}
