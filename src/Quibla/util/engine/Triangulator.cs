namespace Quibla;

/// <summary>Holds the outline of a shape, as 2D points, for a mesh to be cut from.</summary>
public sealed class Triangulator
{
    public List<Vector2> Points { get; } = [];
}
