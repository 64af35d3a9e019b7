using Quibla.Model;

namespace Quibla;

/// <summary>The "New!" on an event that the player has not opened yet, for events whose feature asks for it.</summary>
public sealed class EventPromoRibbon : Component
{
    public required LabelBadge Badge { get; init; }

    public static Node Template() =>
        Ui.Sticker(Theme.Pink, "event_promo_ribbon.new").Keep(out var badge).With(new EventPromoRibbon { Badge = badge });

    public void Initialize(IEvent live)
    {
        if (live.EventInfo.Feature?.PromoTextType == Feature.PromoTextTypes.New)
            SetUpForNewPromoText(live);
        else
            SetUpForNoPromoText();
    }

    public void SetUpForNewPromoText(IEvent live)
    {
        var introduced = live.HasProgress() && live.GetProgress().Introduced;
        Badge.SetActive(!introduced);
        if (!introduced)
            Badge.UpdateText(TranslationStore.Get("event_promo_ribbon.new"));
    }

    public void SetUpForNoPromoText() => Badge.SetActive(false);
}
