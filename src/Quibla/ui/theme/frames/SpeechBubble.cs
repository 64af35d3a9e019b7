namespace Quibla;

/// <summary>What a character says, with a tail that points at the speaker.</summary>
public sealed class SpeechBubble : Component
{
    /// <summary>The tail stays clear of the rounded corners.</summary>
    private const float TailInset = 90;

    public required Label Label { get; init; }
    public required Node Tail { get; init; }

    /// <summary>Slides the tail along the bottom edge towards a point of the screen.</summary>
    public void PointAt(Vector2 worldPoint)
    {
        var reach = MathF.Max(Node.Rect.Width / 2 - TailInset, 0);
        Tail.CentreX(Math.Clamp(Node.ToLocal(worldPoint).X - Node.Rect.Centre.X, -reach, reach));
    }
}
