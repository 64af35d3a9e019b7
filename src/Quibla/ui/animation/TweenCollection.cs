namespace Quibla;

/// <summary>Tweens that are delayed, eased or cancelled together, and report once when all of them have completed.</summary>
public sealed class TweenCollection : List<RunningTween>
{
    private Action? onComplete;
    private int completedTweenCount;

    public bool IsAnimating => Live.Exists(tween => tween.Ratio < 1);

    private List<Tween> Live => [.. this.Select(running => running.AssociatedTween).OfType<Tween>()];

    public void Add(Tween tween) => Add(new RunningTween(tween));

    public void Add(int id) => Add(new RunningTween(id));

    /// <summary>Takes over the completion of every tween now in the collection. An empty collection never calls back.</summary>
    public TweenCollection SetOnComplete(Action? callback)
    {
        onComplete = callback;
        return Each(tween => tween.OnComplete = CountCompletion);
    }

    public TweenCollection AddDelay(float seconds) => Each(tween => tween.Delay += seconds);

    public TweenCollection SetDelay(float seconds) => Each(tween => tween.Delay = seconds);

    public TweenCollection SetEase(Ease ease) => Each(tween => tween.SetEase(ease));

    public void Cancel(bool callOnComplete = false)
    {
        Each(tween => tween.Cancel(callOnComplete));
        completedTweenCount = 0;
        Clear();
    }

    /// <summary>Jumps to the end of every tween, also of those that their completions add, and calls back once.</summary>
    public void CompleteAll()
    {
        var callback = Live.Count > 0 ? onComplete : null;
        onComplete = null;
        for (var i = 0; i < Count; i++)
            this[i].AssociatedTween?.Finish();

        Cancel();
        callback?.Invoke();
    }

    private TweenCollection Each(Action<Tween> change)
    {
        Live.ForEach(change);
        return this;
    }

    private void CountCompletion()
    {
        if (++completedTweenCount < Count)
            return;

        completedTweenCount = 0;
        onComplete?.Invoke();
    }
}
