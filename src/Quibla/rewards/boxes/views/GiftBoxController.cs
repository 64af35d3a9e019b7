namespace Quibla;

/// <summary>The root of a 3D gift box.</summary>
public sealed class GiftBoxController : Component
{
    public required GiftBoxView GiftBoxView { get; init; }

    public void Init(string? stageReference) => GiftBoxView.SetStageIcon(stageReference);
}
