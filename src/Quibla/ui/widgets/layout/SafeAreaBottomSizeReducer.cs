namespace Quibla;

/// <summary>Moves its node's bottom edge by the bottom margin, once.</summary>
public sealed class SafeAreaBottomSizeReducer : Component
{
    public bool IncreaseBottomSizeInsteadOfReducing { get; init; }

    protected override void WhenStarted() =>
        Node.OffsetMin += Vector2.UnitY * SafeAreaHelper.GetBottomMargin() * (IncreaseBottomSizeInsteadOfReducing ? -1 : 1);
}
