namespace Quibla;

/// <summary>A bubble of text that hides itself after a while.</summary>
public sealed class Tooltip : Component
{
    public const float DURATION = 3;

    private bool showing;

    public required Label TooltipText { get; init; }

    /// <summary>Stands above its parent, and points at it.</summary>
    public static Node Template()
    {
        var bubble = Ui.Bubble(width: 560).Anchor(0.5f, 1).Pivoted(0.5f, 0).At(0, 70).Sorted(SortOrder.FlyingPrizes).Hidden();
        return bubble.With(Animator.Playing(new Clip("Pop", 0.25f).Scale(bubble, (0, 0.5f), (0.25f, 1, Ease.OutBack))))
            .With(new Tooltip { TooltipText = bubble.Part.Label });
    }

    public void SetText(string text) => TooltipText.Text = text;

    /// <summary>Asking again while it shows does not keep it up for longer.</summary>
    public void Show()
    {
        if (showing)
            return;
        showing = true;
        Node.SetActive(true);
        this.Schedule(DURATION, Hide);
    }

    public void Hide()
    {
        showing = false;
        Node.SetActive(false);
    }

    protected override void WhenDisabled() => Hide();
}
