namespace Quibla;

/// <summary>
/// The base of what a kind of event adds to its banner: a half shown while the event runs and one shown otherwise, or a dimming.
/// </summary>
public class BaseEventBannerContent : Component
{
    private const float InactiveOverlayAlpha = 0.5f;

    public bool UseGenericDisabledOverlay { get; init; } = true;
    public Image? DisabledOverlay { get; init; }
    public Node? EnabledContent { get; init; }
    public Node? DisabledOrLockedContent { get; init; }

    public virtual void OnBannerTapped()
    {
    }

    public virtual void Initialize(IEvent live) => UpdateContent(live);

    public virtual void SetBannerInteractive(IEvent live, bool interactive) => UpdateContent(live);

    public virtual void UpdateContent(IEvent live)
    {
        var active = live.State == EventState.Active;
        if (EnabledContent is not null && DisabledOrLockedContent is not null)
        {
            EnabledContent.SetActive(active);
            DisabledOrLockedContent.SetActive(!active);
        }

        if (DisabledOverlay is null)
            return;
        DisabledOverlay.Node.SetActive(UseGenericDisabledOverlay);
        DisabledOverlay.SetAlpha(active ? 0 : InactiveOverlayAlpha);
    }
}
