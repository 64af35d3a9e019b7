namespace Quibla;

/// <summary>Destroys its node some seconds after it starts, even if it was hidden meanwhile.</summary>
public sealed class AutoDestroy : Component
{
    public required int DestroyTime { get; init; }

    protected override void WhenStarted() => Tweens.Delay(Node, DestroyTime, Node.Destroy);
}
