namespace Quibla.Server;

/// <summary>
/// The last line behind the counts of what requests hold: what the process really holds, the collector's own figure for the
/// objects on its heap as its last collection found them. Whatever escapes the counts shows there: an answer made whole in
/// memory, the objects that a route keeps beside them, or what requests gave up and the collector has not reclaimed yet, as
/// the records of the answers of connections that gave way to newcomers. Past the line, large bodies and answers wait for
/// room and are refused, while a game's usual small requests go on.
/// </summary>
/// <param name="heapBytes">What the heap holds now; tests give a figure of their own.</param>
/// <param name="line">What the heap may hold before large bodies and answers find no room.</param>
internal sealed class HeapLine(Func<long> heapBytes, long line)
{
    /// <summary>
    /// A third of what the process may use, somewhat more than the counts let requests hold: beside the heap the process
    /// holds young objects between collections, the database's memory and the runtime's, some 500 MB under a crowd, and the
    /// collector needs room to work in before the heap's limit, where the process ends.
    /// </summary>
    private const int ShareOfMemory = 3;

    public long Line => line;

    public bool IsPast => heapBytes() > line;

    /// <summary>
    /// A line at a share of the memory that this process may use, its heap's limit where one is set, else the machine's, on
    /// what the objects on the heap take, without the free room between them, which the collector fills again. A collection
    /// of its own would only hold every request up: starting one whenever the heap was past the line kept a player waiting
    /// a second.
    /// </summary>
    public static HeapLine ForThisMachine() => new(
        () => GC.GetGCMemoryInfo() is var info ? info.HeapSizeBytes - info.FragmentedBytes : 0,
        GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / ShareOfMemory);
}
