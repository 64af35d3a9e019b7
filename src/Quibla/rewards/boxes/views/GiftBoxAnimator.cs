namespace Quibla;

/// <summary>A flat gift box that drops in, peeks, opens and lets its cards go one by one.</summary>
public sealed partial class GiftBoxAnimator : Component
{
    private const string DropTrigger = "DropTrigger";
    private const string OpenTrigger = "OpenTrigger";
    private const string ReleaseCardTrigger = "ReleaseCardTrigger";
    private const string FinishedReleasingCardsTrigger = "FinishedReleasingCardsTrigger";
    private const string PeekBool = "PeekBool";
    private const float CardReleaseSeconds = 0.5f;

    private Action? onCloseAction;

    public Animator BoxAnimator { get; } = new() { Enabled = false, Fade = 0.15f, ReturnsToRest = true };
    public required Label CardCountText { get; init; }

    /// <summary>Shown behind the first card while more than one remains.</summary>
    public required Node BackCardObject { get; init; }

    public void PlayBoxDropAnimation(Action? onClose)
    {
        (BoxAnimator.Enabled, onCloseAction) = (true, onClose);
        BoxAnimator.SetTrigger(DropTrigger);
    }

    public void PlayBoxOpenAnimation(int cardCount, Action? onClose)
    {
        (BoxAnimator.Enabled, onCloseAction) = (true, onClose);
        ShowCount(cardCount);
        BoxAnimator.SetTrigger(OpenTrigger);
    }

    public void PlayCardReleaseAnimation(int cardCount)
    {
        BoxAnimator.SetTrigger(ReleaseCardTrigger);
        this.Schedule(CardReleaseSeconds, () => ShowCount(cardCount));
    }

    public void PlayBoxPeekAnimation(bool open)
    {
        BoxAnimator.Enabled = true;
        BoxAnimator.SetBool(PeekBool, open);
    }

    public void PlayBoxFinishedReleasingCardsAnimation() => BoxAnimator.SetTrigger(FinishedReleasingCardsTrigger);

    /// <summary>The event at the end of the drop and of the opening.</summary>
    public void AnimationFinished()
    {
        onCloseAction?.Invoke();
        SoundManager.PlaySound("SFX_boxOpens");
    }

    private void ShowCount(int cardCount)
    {
        CardCountText.Text = $"{cardCount}";
        BackCardObject.SetActive(cardCount > 1);
    }
}
