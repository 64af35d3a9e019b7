using System.Runtime.InteropServices;

namespace Quibla.Engine;

/// <summary>A colour in eight bits a channel, as vertices and pixels hold it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static implicit operator Color32(Color color) => color.ToBytes();

    public Color ToColor() => Color.FromBytes(R, G, B, A);

    /// <summary>Whether no pixel lets anything through. Safe on any thread.</summary>
    public static bool AllOpaque(ReadOnlySpan<Color32> pixels)
    {
        // Whole pixels are read as words, with only the alpha kept, whichever way round the machine holds them.
        var words = MemoryMarshal.Cast<Color32, uint>(pixels);
        var alpha = MemoryMarshal.Cast<Color32, uint>([new Color32(0, 0, 0)])[0];
        var wide = new Vector<uint>(alpha);
        var i = 0;
        for (; i + Vector<uint>.Count <= words.Length; i += Vector<uint>.Count)
        {
            if ((new Vector<uint>(words[i..]) & wide) != wide)
                return false;
        }

        for (; i < words.Length; i++)
        {
            if ((words[i] & alpha) != alpha)
                return false;
        }

        return true;
    }
}
