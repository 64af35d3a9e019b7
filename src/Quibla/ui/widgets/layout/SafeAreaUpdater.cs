namespace Quibla;

/// <summary>Keeps a node that fills its parent inside the screen profile's margins.</summary>
public sealed class SafeAreaUpdater : Component
{
    public bool IgnoreBottom { get; init; }

    protected override void WhenCreated() => EachFrame();

    protected override void EachFrame() => Node.SetOffsets(
        Node.OffsetMin with { Y = IgnoreBottom ? 0 : SafeAreaHelper.GetBottomMargin() },
        Node.OffsetMax with { Y = -SafeAreaHelper.GetTopMargin() });
}
