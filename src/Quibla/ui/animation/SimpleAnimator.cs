namespace Quibla.View;

/// <summary>Fires one trigger of an animator. The clip reports its end with <c>.AtEnd(simple.FinishedAnimating)</c>.</summary>
public sealed class SimpleAnimator : Component
{
    private const string DefaultTrigger = "Start";
    private const float NoDelay = 1e-5f;

    private Action? onComplete;

    public required Animator Animator { get; init; }
    public string Trigger { get; init; } = "";

    /// <summary>The seconds of the animator's current state.</summary>
    public float TotalTime => Animator.CurrentState?.Length ?? 0;

    /// <summary>On an inactive node nothing is played and nothing calls back.</summary>
    public float Play(float delay = 0, Action? onComplete = null)
    {
        if (!Node.IsActive)
            return 0;

        this.onComplete = onComplete;
        Enable();
        var trigger = TextFormatter.ReplaceIfEmpty(Trigger, DefaultTrigger);
        this.Schedule(MathF.Abs(delay) < NoDelay ? 0 : delay, () => Animator.SetTrigger(trigger));
        return TotalTime;
    }

    public void FinishedAnimating() => onComplete?.Invoke();

    /// <summary>A clip's event may call it when the piece is fully shown; nothing waits for that.</summary>
    public void FinishedShowing()
    {
    }

    public void Enable() => Animator.Enabled = true;

    public void Disable() => Animator.Enabled = false;
}
