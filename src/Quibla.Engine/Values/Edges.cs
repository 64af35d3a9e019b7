namespace Quibla.Engine;

/// <summary>A width for each side of a rectangle: a border, a padding or a margin.</summary>
public readonly record struct Edges(float Left, float Bottom, float Right, float Top)
{
    public Edges(float all) : this(all, all, all, all)
    {
    }

    public Edges(float sides, float ends) : this(sides, ends, sides, ends)
    {
    }

    public float Horizontal => Left + Right;
    public float Vertical => Bottom + Top;
}
