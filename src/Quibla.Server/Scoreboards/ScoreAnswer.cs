namespace Quibla.Server;

/// <summary>
/// A scoreboard's answer, made whole before its first byte: the boards' first entries from the copies that every reader
/// shares, and the rest, the request's own, in pieces of about 64 kB, whose bytes it counts.
/// </summary>
internal sealed class ScoreAnswer
{
    private readonly List<ReadOnlyMemory<byte>> parts = [];
    private readonly MemoryStream own = new();

    /// <summary>What the answer holds of its own, beside the shared parts.</summary>
    public long OwnBytes { get; private set; }

    public ScoreAnswer Text(ReadOnlySpan<byte> json)
    {
        own.Write(json);
        OwnBytes += json.Length;
        if (own.Length >= RequestMemory.PieceBytes)
            Close();
        return this;
    }

    /// <summary>A value as JSON, such as a board.</summary>
    public ScoreAnswer Value(object value) => Text(Wire.WriteBytes(value));

    /// <summary>A part that the server holds for every reader, sent from its one copy.</summary>
    public ScoreAnswer Shared(ReadOnlyMemory<byte> part)
    {
        Close();
        if (!part.IsEmpty)
            parts.Add(part);
        return this;
    }

    /// <summary>
    /// A list of entries, given their data a few at a time as they are written, so that no more of the data is held as text
    /// than a few entries take.
    /// </summary>
    public ScoreAnswer List(IEnumerable<BoardEntry> entries, int together, Func<BoardEntry[], IEnumerable<BoardEntry>> shown)
    {
        Text("["u8);
        var first = true;
        foreach (var some in entries.Chunk(together))
        {
            var json = Wire.WriteBytes(shown(some).ToList());
            if (!first)
                Text(","u8);
            Text(json.AsSpan(1, json.Length - 2));
            first = false;
        }

        return Text("]"u8);
    }

    public SharedJson Made()
    {
        Close();
        return new SharedJson(parts);
    }

    private void Close()
    {
        if (own.Length == 0)
            return;
        parts.Add(own.ToArray());
        own.SetLength(0);
    }
}
