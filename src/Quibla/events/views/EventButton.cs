/*
 * Shows one event at a time on a lobby button and moves to the next on a timer. Initialize stores
 * the list and the click action, and WhenStarted falls back on InitializeForLobby if no list came
 * first. StartEventRotation then draws the current event and books the next turn, which books the
 * one after it. The timer runs as a tween on Node and the icon's scaling as tweens on
 * IconContainer, so each can be cancelled without the other.
 */
namespace Quibla;

/// <summary>A lobby button that takes turns at showing the running events, with the time each has left.</summary>
public sealed class EventButton : EventListeningBehaviour
{
    /// <summary>
    /// The next turn is booked as the shrink begins, so the animation falls inside the four
    /// seconds: 0.3 to shrink, 0.1 of delay and 0.4 to grow leave the icon at full size for about
    /// 3.2.
    /// </summary>
    private const float RotationSeconds = 4.0f, ShrinkSeconds = 0.3f, GrowSeconds = 0.4f, GrowDelay = 0.1f;

    private List<IEvent>? events;
    private int currentIndex;
    private Action? closeAction;
    private Action<IEvent>? clickAction;

    public required JButton Button { get; init; }
    public required View.SimpleClock CountdownClock { get; init; }
    public required Image EventIcon { get; init; }
    public required Slab Frame { get; init; }
    public required EventPromoRibbon PromoRibbon { get; init; }
    public required NotificationBadge Badge { get; init; }
    public required Node IconContainer { get; init; }

    /// <summary>What hides when there is nothing to show; the component itself stays awake to hear of new events.</summary>
    public required Node Body { get; init; }

    /// <summary>
    /// Null without a list, with an empty one, or when a shorter list leaves the index past its
    /// end, until ShowCurrentEvent puts it back to 0.
    /// </summary>
    public IEvent? CurrentEvent => events?.ElementAtOrDefault(currentIndex);

    /// <summary>
    /// Can turn true without a new list, once the last event in it leaves the Active state.
    /// </summary>
    public bool NoEvents => events is null || events.Count == 0 || events.All(live => live.State != EventState.Active);

    public static Node Template() =>
        Ui.Group("EventButtonHolder").Size(144, 164).Children(BodyTemplate(out var body, out var button, out var frame, out var icon,
                out var container, out var timeLabel, out var promo, out var badge))
            .With(new EventButton
            {
                Button = button,
                CountdownClock = timeLabel.Node.Add(new View.SimpleClock { Time = timeLabel }),
                EventIcon = icon,
                Frame = frame,
                PromoRibbon = promo,
                Badge = badge,
                IconContainer = container,
                Body = body,
            });

    private static Node BodyTemplate(
        out Node body, out JButton button, out Slab frame, out Image icon, out Node container, out Label timeLabel,
        out EventPromoRibbon promo, out NotificationBadge badge) =>
        Ui.Slab(Theme.Night, 36).Named("EventButton").Fill().Set(slab => slab.Lip = 8).Keep(out frame).KeepNode(out body).Children(
                Ui.Group("Icon").Size(110).Top(8).KeepNode(out container).Children(Ui.Picture().Fill().Keep(out icon)),
                Ui.Label(TextType.H4).OneLine().FillWidth(2).Height(42).Bottom(8).Keep(out timeLabel),
                EventPromoRibbon.Template().Top(-34).KeepPart(out promo),
                NotificationBadge.Template().Keep(out badge))
            .Touchable().With(new Button()).With(new JButton { Icon = icon, TintText = false }, out button);

    /// <summary>The home screen's own: the active events, each of which opens its page.</summary>
    public void InitializeForLobby()
    {
        Initialize(EventHelper.GetActiveEvents(), live => live.OnShow(null, autoTriggered: false));
        Listen(EventKeys.EventStatusChanged, () => UpdateEventList(EventHelper.GetActiveEvents()));
    }

    /// <summary>
    /// Does not start the rotation; WhenStarted or UpdateEventList does. The onClose action runs
    /// when the component is disabled.
    /// </summary>
    public void Initialize(List<IEvent> eventList, Action<IEvent> onClick, Action? onClose = null)
    {
        (events, clickAction, closeAction) = (eventList, onClick, onClose);
        Refresh();
        Button.SetAction(() =>
        {
            // Read at the click, so the action gets the event whose turn it is then, not the one
            // current during setup.
            if (CurrentEvent is not { } live)
                return;
            ApplicationLogger.Instance.EventUIEvent("lobby_event_button_click", live);
            clickAction?.Invoke(live);
        });
    }

    public void Refresh() => Body.SetActive(!NoEvents);

    public void UpdateEventList(List<IEvent> eventList)
    {
        // The pending turn goes before the list changes. Left alive, it would run beside the one
        // booked below, and with an empty list its modulo would divide by zero.
        Tweens.Cancel(Node);
        events = eventList;
        Refresh();
        if (Body.IsActive)
            StartEventRotation();
    }

    public void StartEventRotation()
    {
        // Drawing without animation also puts the scale back to one, should a cancelled tween have
        // left the icon half shrunk.
        ShowCurrentEvent(animate: false);
        ScheduleRotation();
    }

    protected override void WhenStarted()
    {
        if (events is null)
            InitializeForLobby();
        StartEventRotation();
    }

    protected override void WhenEnabled()
    {
        // Restarts the rotation that WhenDisabled cancelled, from a newly read list. Without a
        // list there is nothing to restart, and WhenStarted fetches the first.
        if (events is not null)
            UpdateEventList(EventHelper.GetActiveEvents());
    }

    protected override void WhenDisabled()
    {
        Tweens.Cancel(Node);
        Tweens.Cancel(IconContainer);
        CountdownClock.StopTicking();
        closeAction?.Invoke();
    }

    private void ScheduleRotation()
    {
        // Checked at every turn, so the chain ends by itself once no event is active. A single
        // event has nothing to take turns with.
        if (NoEvents || events!.Count == 1)
            return;

        Tweens.Delay(Node, RotationSeconds, () =>
        {
            currentIndex = (currentIndex + 1) % events.Count;
            // The new event is drawn only when the shrink completes, so the picture changes while
            // it has no size.
            Tweens.Scale(IconContainer, Vector3.Zero, ShrinkSeconds).SetEase(Ease.InOutExpo)
                .SetOnComplete(() => ShowCurrentEvent(animate: true));
            ScheduleRotation();
        });
    }

    private void ShowCurrentEvent(bool animate)
    {
        if (events is null || events.Count == 0)
            return;
        if (currentIndex >= events.Count)
            currentIndex = 0;

        var live = events[currentIndex];
        EventIcon.Sprite = EventLook.IconOf(live);
        // Even positions are dark and odd ones take the event's colours, so neighbours differ:
        // with events 0, 1 and 2, only 1 is coloured. The light shade stays that of the night
        // family throughout.
        Frame.Family = currentIndex % 2 == 0 ? Theme.Night : EventLook.FamilyOf(live) with { Light = Theme.Night.Light };
        if (animate)
            Tweens.Scale(IconContainer, Vector3.One, GrowSeconds).SetEase(Ease.OutBack).SetDelay(GrowDelay);
        else
            IconContainer.LocalScale = Vector3.One;

        PromoRibbon.Initialize(live);
        CountdownClock.Time.Node.SetActive(live.EventInfo.ActiveTimeRemaining is not null);
        CountdownClock.Initialize(() => live.EventInfo.ActiveTimeRemaining ?? TimeSpan.Zero, hideWhenTimeUp: true);
        CountdownClock.StartTicking();
        Badge.SetExclamation(live.ShowNotificationBadge);
    }
}
