namespace Quibla;

/// <summary>
/// Shows, hides and otherwise animates a view from lists that its template gives:
/// <code>
/// new TweenAnimator
/// {
///     EnterItemList = [new(panel, AnimationTypes.MoveFromBottom, Ease.OutBack, length: 0.4f)],
///     NamedItemList = [new(overlay, AnimationTypes.AlphaUp, length: 0.2f) { AnimationName = "Dim" }],
/// }
/// </code>
/// </summary>
public sealed class TweenAnimator : Component
{
    private readonly TweenCollection transitionTweenCollection = [];
    private bool started;

    public enum AnimationTypes
    {
        None,
        ScaleUp,
        ScaleDown,
        AlphaUp,
        AlphaDown,
        MoveFromTop,
        MoveFromBottom,
        MoveFromLeft,
        MoveFromRight,
        MoveToTop,
        MoveToBottom,
        MoveToLeft,
        MoveToRight,
        MoveToObject,
        Rotate,
        TypeWriter,
        Popup,
        ScaleIn,
        MoveToObjectWithCurve,
    }

    /// <summary>Whether it enters by itself when it is shown, and exits when it is hidden.</summary>
    public bool AutoStart { get; init; }

    /// <summary>Whether the items stay as they end, instead of being made ready for another round.</summary>
    public bool SingleAnimation { get; init; }

    public List<TweenAnimationItem> EnterItemList { get; init; } = [];
    public List<TweenAnimationItem> ExitItemList { get; init; } = [];
    public List<TweenAnimationItem> NamedItemList { get; init; } = [];

    /// <summary>One flag for all plays: the end of any of them clears it.</summary>
    public bool IsAnimating { get; private set; }

    /// <summary>An enter or exit that is still running is cancelled and never calls back.</summary>
    public void PlayEnterAnimation(Action? onComplete = null) =>
        PlayTransition(EnterItemList, item => item.ClearInstantiatedList(), onComplete);

    /// <inheritdoc cref="PlayEnterAnimation"/>
    public void PlayExitAnimation(Action? onComplete = null) =>
        PlayTransition(ExitItemList, item => item.ResetItem(), onComplete);

    public TweenCollection PlayAnimationByName(string name, Action? onComplete) =>
        PlayAnimationByName(name, null, null, onComplete);

    /// <summary>
    /// Plays the items of that name, on the source object if one is given. With nothing to play it calls back at once.
    /// </summary>
    public TweenCollection PlayAnimationByName(
        string name, Node? sourceObject = null, Node? moveTargetObject = null, Action? onComplete = null)
    {
        var items = NamedItemList.FindAll(item => item.AnimationName == name);
        if (sourceObject is not null)
            items = items.ConvertAll(item => item.CopyFor(sourceObject, item.DelayTime));

        var tweens = new TweenCollection();
        foreach (var item in items)
        {
            if (moveTargetObject is not null)
                Aim(item, moveTargetObject);
            item.PlayInto(tweens);
        }

        if (tweens.Count == 0)
        {
            onComplete?.Invoke();
            return tweens;
        }

        IsAnimating = true;
        return tweens.SetOnComplete(() => Complete(sourceObject is null ? items : [], Release, onComplete));
    }

    protected override void WhenStarted()
    {
        started = true;
        if (AutoStart)
            PlayEnterAnimation();
    }

    protected override void WhenEnabled()
    {
        if (AutoStart && started)
            PlayEnterAnimation();
    }

    protected override void WhenDisabled()
    {
        if (AutoStart)
            PlayExitAnimation();
    }

    private static void Aim(TweenAnimationItem item, Node target)
    {
        var aimed = item.TweenItemType == TweenAnimationItem.TweenItemTypes.Instantiator
            ? item.GetItemListFromInstantiator()
            : [item];
        foreach (var each in aimed)
            each.MoveTargetObject = target;
    }

    /// <summary>Only the scale goes back: a named animation's position, rotation and alpha are its result.</summary>
    private static void Release(TweenAnimationItem item)
    {
        item.ResetOriginalState();
        item.ResetItem();
    }

    private void PlayTransition(List<TweenAnimationItem> items, Action<TweenAnimationItem> tidy, Action? onComplete)
    {
        IsAnimating = true;
        transitionTweenCollection.Cancel();
        items.ForEach(item => item.PlayInto(transitionTweenCollection));

        if (transitionTweenCollection.Count > 0)
            transitionTweenCollection.SetOnComplete(Finish);
        else
            Finish();

        void Finish() => Complete(SingleAnimation ? [] : items, tidy, onComplete);
    }

    private void Complete(List<TweenAnimationItem> items, Action<TweenAnimationItem> tidy, Action? onComplete)
    {
        items.ForEach(tidy);
        IsAnimating = false;
        onComplete?.Invoke();
    }
}
