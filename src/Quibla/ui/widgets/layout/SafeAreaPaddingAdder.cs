namespace Quibla;

/// <summary>Makes its node taller by the screen profile's margins, once.</summary>
public sealed class SafeAreaPaddingAdder : Component
{
    public bool AddTopPadding { get; init; }
    public bool AddBottomPadding { get; init; }

    protected override void WhenStarted() => Node.SizeDelta += Vector2.UnitY
        * ((AddTopPadding ? SafeAreaHelper.GetTopMargin() : 0) + (AddBottomPadding ? SafeAreaHelper.GetBottomMargin() : 0));
}
