namespace Quibla;

/// <summary>The three tones of one colour: a slab runs from light to body, and its lip and outlines take the darkest.</summary>
public sealed record Family(Color Light, Color Body, Color Lip)
{
    public Family(int light, int body, int lip) : this(Color.Hex(light), Color.Hex(body), Color.Hex(lip))
    {
    }
}
