namespace Quibla;

/// <summary>Keeps its node as large as another.</summary>
public sealed class UIContentMatcher : Component
{
    public required Node Host { get; init; }

    protected override void EachFrame() => Node.RectSize = Host.RectSize;
}
