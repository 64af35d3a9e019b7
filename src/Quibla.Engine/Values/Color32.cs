namespace Quibla.Engine;

/// <summary>A colour in eight bits a channel, as vertices and pixels hold it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static implicit operator Color32(Color color) => color.ToBytes();

    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
