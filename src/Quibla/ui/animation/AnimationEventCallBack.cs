namespace Quibla;

/// <summary>Relays a clip's numbered event to whoever listens at the time.</summary>
public sealed class AnimationEventCallBack : Component
{
    public event Action<int>? OnAnimationEvent;

    public void AnimationEvent(int value) => OnAnimationEvent?.Invoke(value);
}
