namespace Quibla.Server;

/// <summary>
/// The boards that reads asked for last, each ranked once and shared until it changes. A few are kept, more than a read
/// names, so that a crowd asking for the same boards finds them made, and reads of ever other boards cannot fill the memory.
/// </summary>
internal sealed class RankedBoards(int most)
{
    private readonly Dictionary<Board, (RankedBoard Board, long Used)> kept = [];
    private long uses;
    private long made;

    /// <summary>How many rankings and lists of first entries were made since the start.</summary>
    public long Made => Interlocked.Read(ref made);

    /// <summary>The board as it is now: the one kept, when it is still current, or one made now in its place.</summary>
    public RankedBoard Current(Board board, Func<RankedBoard, bool> isCurrent, Func<RankedBoard> make)
    {
        lock (kept)
        {
            if (kept.TryGetValue(board, out var known) && isCurrent(known.Board))
            {
                kept[board] = (known.Board, ++uses);
                return known.Board;
            }
        }

        var ranked = Counted(make);
        lock (kept)
        {
            kept[board] = (ranked, ++uses);
            if (kept.Count > most)
                kept.Remove(kept.MinBy(entry => entry.Value.Used).Key);
        }

        return ranked;
    }

    /// <summary>Makes what is shared, counted.</summary>
    public T Counted<T>(Func<T> make)
    {
        var result = make();
        Interlocked.Increment(ref made);
        return result;
    }
}
