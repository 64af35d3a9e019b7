namespace Quibla;

/// <summary>Takes another node's size, after layout, each time it is enabled.</summary>
public sealed class SizeFitter : Component
{
    public Node? ReferenceTransform { get; init; }
    public bool FitHeight { get; init; }
    public bool FitWidth { get; init; }

    protected override void WhenEnabled() => this.OnFrameEnd(() =>
    {
        if (ReferenceTransform is { } reference)
            Node.FitDimensions(reference.RectSize, FitHeight, FitWidth);
    });
}
