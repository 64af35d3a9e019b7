namespace Quibla.Server;

/// <summary>
/// An entry of a ranked board, without its data, and the bytes that its id and data take in an answer, escaped as JSON
/// escapes them, so that a read counts what its answer will hold before it reads any data.
/// </summary>
internal sealed record RankedEntry(BoardEntry Entry, int IdBytes, int DataBytes)
{
    /// <summary>What an entry takes in an answer beside its id and data: its keys, the longest score and rank, a comma.</summary>
    public const int FieldBytes = 96;

    /// <summary>A simulated entry, whose id is plain text and whose data is made for it.</summary>
    public static RankedEntry Simulated(BoardEntry entry) => new(entry, entry.EntityId.Length + 2, 0);

    /// <summary>One entity's parts of a board, a simulated score and what was posted on top of it, as one entry.</summary>
    public static RankedEntry Add(RankedEntry sum, RankedEntry part) => sum with
    {
        Entry = sum.Entry with { Score = sum.Entry.Score + part.Entry.Score },
        DataBytes = Math.Max(sum.DataBytes, part.DataBytes),
    };

    public RankedEntry At(int rank) => this with { Entry = Entry with { Rank = rank } };

    /// <summary>What the entry takes in an answer, with the data given or the stored one's.</summary>
    public long Bytes(long dataBytes) => FieldBytes + IdBytes + dataBytes;
}
