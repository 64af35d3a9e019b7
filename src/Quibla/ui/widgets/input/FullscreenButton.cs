namespace Quibla;

/// <summary>
/// Hears a tap anywhere that is not on a control. It switches itself off while nobody listens, so a subscriber also enables it.
/// </summary>
public sealed class FullscreenButton : Component
{
    public event Action? OnClicked;
    public event Action? OnClickedUp;

    /// <summary>Invites the tap; shown while the button is enabled.</summary>
    public Node? TapToContinue { get; init; }

    private static bool IsTapAllowed => EventSystem.Selected?.Get<Selectable>() is null;

    protected override void WhenEnabled() => TapToContinue?.SetActive(true);

    protected override void WhenDisabled() => TapToContinue?.SetActive(false);

    protected override void EachFrame()
    {
        if (OnClicked is null && OnClickedUp is null)
            Enabled = false;
        else if (Input.PointerPressed && IsTapAllowed)
            OnClicked?.Invoke();
        else if (Input.PointerReleased && IsTapAllowed)
            OnClickedUp?.Invoke();
    }
}
