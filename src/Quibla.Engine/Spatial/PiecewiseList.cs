using System.Runtime.CompilerServices;

namespace Quibla.Engine;

/// <summary>
/// A list that grows in pieces small enough to stay out of the large object heap. A growing list would leave a trail of ever
/// larger copies there for every big mesh that is built, and those holes stay in the process after the mesh is gone.
/// </summary>
internal sealed class PiecewiseList<T>
{
    private const int PieceBytes = 64 * 1024;
    private const int FirstLength = 16;

    private static readonly int PieceLength = Math.Max(FirstLength, PieceBytes / Unsafe.SizeOf<T>());

    private readonly List<T[]> fullPieces = [];
    private T[] last = new T[FirstLength];
    private int lastCount;

    public int Count => fullPieces.Count * PieceLength + lastCount;

    public void Add(in T item)
    {
        if (lastCount == last.Length)
            MakeRoom();
        last[lastCount++] = item;
    }

    public T[] ToArray()
    {
        var all = new T[Count];
        var next = 0;
        foreach (var piece in fullPieces)
        {
            piece.CopyTo(all, next);
            next += piece.Length;
        }

        last.AsSpan(0, lastCount).CopyTo(all.AsSpan(next));
        return all;
    }

    // The first piece grows as a list would, so that a small mesh takes little; later ones start at their full length.
    private void MakeRoom()
    {
        if (last.Length < PieceLength)
        {
            Array.Resize(ref last, Math.Min(last.Length * 2, PieceLength));
            return;
        }

        fullPieces.Add(last);
        (last, lastCount) = (new T[PieceLength], 0);
    }
}
