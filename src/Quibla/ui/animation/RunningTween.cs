namespace Quibla;

/// <summary>A handle of a tween that does not keep it alive.</summary>
public readonly record struct RunningTween(int Id)
{
    public RunningTween(Tween tween) : this(tween.Id)
    {
    }

    /// <summary>The tween, until it has ended.</summary>
    public Tween? AssociatedTween => Tweens.Find(Id);

    /// <summary>The delay and the duration together, while it runs.</summary>
    public float Duration => AssociatedTween is { } tween ? tween.Delay + tween.Duration : 0;

    public void Cancel(bool callOnComplete = false) => Tweens.Cancel(Id, callOnComplete);
}
