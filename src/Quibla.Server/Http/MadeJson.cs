namespace Quibla.Server;

/// <summary>
/// An answer of JSON made whole before its first byte, in pieces of a piece's size at most, each counted against its request's
/// memory from when it is made until its reader has taken it, when it is let go.
/// </summary>
internal sealed class MadeJson(List<byte[]?> pieces, long length)
{
    public long Length { get; } = length;

    /// <summary>The next piece to be written, which is let go as it is taken, so that the answer holds only what is still to go.</summary>
    public byte[]? Take(int index)
    {
        var piece = pieces[index];
        pieces[index] = null;
        return piece;
    }

    public int Count => pieces.Count;
}
