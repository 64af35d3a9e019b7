namespace Quibla.Engine;

/// <summary>Draws a shadow towards each of the four corners. A label has a smoother outline of its own.</summary>
public sealed class Outline : Shadow
{
    protected override void AddCopies()
    {
        AddCopy(Offset);
        AddCopy(-Offset);
        AddCopy(Offset with { X = -Offset.X });
        AddCopy(Offset with { Y = -Offset.Y });
    }
}
