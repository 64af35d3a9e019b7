namespace Quibla.Server;

/// <summary>
/// The first entries of a board as answers list them, in one piece of JSON, each ending at its offset, so that a list of the
/// first few is a slice of the one copy.
/// </summary>
internal sealed record TopEntries(byte[] Json, int[] Ends)
{
    public static TopEntries Of(IEnumerable<BoardEntry> entries)
    {
        var json = new MemoryStream();
        var ends = new List<int>();
        foreach (var entry in entries)
        {
            if (ends.Count > 0)
                json.WriteByte((byte)',');
            json.Write(Wire.WriteBytes(entry));
            ends.Add((int)json.Length);
        }

        return new TopEntries(json.ToArray(), [.. ends]);
    }

    /// <summary>The first entries, as many as given, without the brackets of their list.</summary>
    public ReadOnlyMemory<byte> First(int count) =>
        count <= 0 || Ends.Length == 0 ? ReadOnlyMemory<byte>.Empty : Json.AsMemory(0, Ends[Math.Min(count, Ends.Length) - 1]);
}
