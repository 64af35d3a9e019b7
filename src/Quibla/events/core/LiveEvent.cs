namespace Quibla.Model;

/// <summary>The catalogue record of a live event, behaving as its window says until a kind overrides that.</summary>
public abstract class LiveEvent : CatalogueRecord, IEvent
{
    [JsonPropertyName("event_info")] public EventInfo EventInfo { get; set; } = new();
    [JsonIgnore] public bool ContentIsReady { get; set; }

    /// <summary>The colours of the event's banner and page: "light", "body" and "dark".</summary>
    public ColorDictionary? AccentColors =>
        EventInfo.GetAsset<Dictionary<string, string>>("AccentColors") is { } colors ? ColorDictionary.Parse(colors) : null;

    public virtual EventState State => EventInfo.State;

    public virtual bool ShowEndingSoon => EventInfo.IsEndingSoon;

    public virtual bool ShowNotificationBadge => false;

    public virtual bool IsInteractable => State == EventState.Active;

    public virtual TimeSpan CooldownTimeRemaining => TimeSpan.Zero;

    public virtual TimeSpan? ActiveTimeRemaining => EventInfo.ActiveTimeRemaining;

    public virtual void OnInitialize()
    {
    }

    public abstract void OnShow(Action? onClose, bool autoTriggered);

    public virtual PlayerEventProgress GetNewEventProgress() => PlayerEventProgressStore.GetNew();
}
