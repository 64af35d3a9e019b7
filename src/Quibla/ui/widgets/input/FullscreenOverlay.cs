/*
 * Fades or switches a scrim by its alpha and its node's active state. Show and Hide animate
 * through Fade, while ShowNow and HideNow go straight to the end state through Set.
 */
namespace Quibla;

/// <summary>Dims the whole screen and keeps the pointer from it, with a spinner if wanted.</summary>
public sealed partial class FullscreenOverlay : Component
{
    public required Image Overlay { get; init; }
    public required Node Spinner { get; init; }

    public bool Showing => Overlay.IsRunning;
    public bool SpinnerEnabled { get => Spinner.ActiveSelf; set => Spinner.SetActive(value); }

    public void Show(float duration, Action? onComplete = null, float delay = 0)
    {
        // This comes before Fade, which takes the overlay's current alpha as its start.
        Set(alpha: 0, shown: true);
        Fade(1, duration, delay, onComplete);
    }

    public void Hide(float duration, Action? onComplete = null, float delay = 0) => Fade(0, duration, delay, () =>
    {
        // Deactivating before the callback lets onComplete call Show again without that being
        // undone here.
        HideNow();
        onComplete?.Invoke();
    });

    public void ShowNow() => Set(alpha: 1, shown: true);

    public void HideNow() => Set(alpha: 0, shown: false);

    private void Set(float alpha, bool shown)
    {
        Overlay.SetAlpha(alpha);
        Overlay.Node.SetActive(shown);
    }

    private void Fade(float alpha, float duration, float delay, Action? onComplete)
    {
        // Drops the running fade, so that a Hide during a Show continues from the alpha reached,
        // say 0.4 down to 0, with no second tween writing to it.
        Tweens.Cancel(Overlay.Node);
        Tweens.Value(Overlay.Node, Overlay.Color.A, alpha, duration, Overlay.SetAlpha).SetDelay(delay).SetOnComplete(onComplete);
    }
}
