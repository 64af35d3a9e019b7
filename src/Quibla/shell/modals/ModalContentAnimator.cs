namespace Quibla;

/// <summary>Brings a modal in and out. Each call's callback comes in a later frame, unless another call replaces it.</summary>
public sealed class ModalContentAnimator : Component
{
    private const string PopInTrigger = "PopIn";
    private const string HideTrigger = "Hide";
    private const float PopInSeconds = 0.3f;
    private const float HideSeconds = 0.16f;

    private readonly Animator animator = new();
    private Action? onFinishedAnimating;

    public required CanvasGroup Content { get; init; }

    /// <summary>What dims the screen behind the content, if anything does.</summary>
    public Node? Scrim { get; init; }

    /// <summary>Whether the content grows as it fades in. One that fills the screen should only fade.</summary>
    public bool Pops { get; init; } = true;

    public void Show(Action? whenShown) => Play(PopInTrigger, HideTrigger, whenShown);

    public void Hide(Action? whenHidden) => Play(HideTrigger, PopInTrigger, whenHidden);

    protected override void WhenCreated()
    {
        var popIn = new Clip(PopInTrigger, PopInSeconds).Alpha(Content, (0, 0), (PopInSeconds / 3, 1));
        var hide = new Clip(HideTrigger, HideSeconds).Alpha(Content, (0, 1), (HideSeconds, 0, Ease.InQuad));
        if (Pops)
        {
            popIn.Scale(Content.Node, (0, 0.7f), (PopInSeconds, 1, Ease.OutBack));
            hide.Scale(Content.Node, (0, 1), (HideSeconds, 0.8f, Ease.InQuad));
        }
        if (Scrim is not null)
        {
            popIn.Alpha(Scrim, (0, 0), (HideSeconds, 1, Ease.OutQuad));
            hide.Alpha(Scrim, (0, 1), (HideSeconds, 0, Ease.InQuad));
        }

        animator.State(popIn.AtEnd(FinishedAnimating));
        animator.On(PopInTrigger, popIn);
        animator.On(HideTrigger, hide.AtEnd(FinishedAnimating));
        Node.Add(animator);
    }

    private void Play(string trigger, string opposite, Action? whenDone)
    {
        onFinishedAnimating = whenDone;
        // A second tap on a leaving dialog would replace the callback of the first.
        Content.BlocksPointer = trigger == PopInTrigger;
        animator.ResetTrigger(opposite);
        animator.SetTrigger(trigger);
    }

    private void FinishedAnimating() => onFinishedAnimating?.Invoke();
}
