/*
 * Hosts an event's panel on a full screen with a title, a countdown and buttons for information
 * and play. Initialize records the visit, wires the buttons, starts the clock, and then creates
 * the panel and gives it this page to work with. UpdateActionButton alone decides whether play may
 * be on, and it runs after setup, on status changes, when the clock runs out and when input is
 * unlocked. TopBar is shared with other screens, so BeforeShow brings it forward and BeforeHide
 * sends it back.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>
/// The page of an event that has no page of its own: its clock, the panel of its kind, an info button and a way to play. It
/// follows the event's window while it is open.
/// </summary>
public sealed class EventPageModal : GenericModal, IModalTemplate
{
    /// <summary>
    /// Holds a record from construction on, so Event can be read before Initialize puts the real
    /// page data here.
    /// </summary>
    private Data data = new(new FlashEvent(), null);

    public required Ribbon Title { get; init; }
    public required View.SimpleClock RemainingTime { get; init; }
    public required Label TimerPrompt { get; init; }
    public required Utilities.PrefabInstantiator ContentContainer { get; init; }
    public required JButton PlayButton { get; init; }
    public required JButton InfoButton { get; init; }
    public required JButton CloseButton { get; init; }

    public EventPanel? Panel { get; private set; }
    public IEvent Event => data.Event;

    /// <summary>
    /// The instructions open as another dialog on top, and the page stays visible behind them.
    /// </summary>
    public override bool HideWhenOtherModalShowsOnTop => false;

    public static Node Template() =>
        Ui.Group("EventPage").Fill().Children(
                Ui.Backdrop("studio"),
                Ui.Ribbon().Top(Theme.TopBarHeight + 24).Keep(out var title),
                Ui.CloseButton().Top(Theme.TopBarHeight + 30).Right(Theme.Margin).Keep(out var close),
                Ui.IconButton(Theme.Blue, "icons/info").Named("EventInfo").Top(Theme.TopBarHeight + 30).Left(Theme.Margin)
                    .Keep(out var info),
                Ui.Group("Timer").Top(Theme.TopBarHeight + 176).Row(Theme.Gap).Children(
                    Ui.Label(TextType.H3).Plain(Theme.Lilac).OneLine().Keep(out var prompt),
                    Ui.Clock(64).Keep(out var clock)),
                Ui.Group("Content").FillWidth().FillHeight(Theme.TopBarHeight + 270, 230).Holding(fit: true)
                    .Keep(out var content),
                Ui.Button(Theme.Green, "collection_event_modal.play", "icons/play").Named("EventPlay").Size(620, 150)
                    .Bottom(56).Keep(out var play))
            .AsScreenModal(new EventPageModal
            {
                Title = title,
                RemainingTime = clock,
                TimerPrompt = prompt,
                ContentContainer = content,
                PlayButton = play,
                InfoButton = info,
                CloseButton = close,
            }, close);

    /// <summary>The panel of an event's kind, where its bundle brings none.</summary>
    public static Func<Node> DefaultPanelTemplate(IEvent live) => live switch
    {
        CollectionEvent { Type: CollectionEvent.Types.Shop } => ShopEventPanel.Template,
        CollectionEvent { Type: CollectionEvent.Types.Expert } => ExpertEventPanel.Template,
        FlashEvent { Type: FlashEvent.Types.BonusDrop } => BonusDropEventPanel.Template,
        _ => FlashEventPanel.Template,
    };

    public void Initialize(Data pageData)
    {
        data = pageData;
        var live = data.Event;
        SetCloseAndBackButtonAction(() => Dismiss(data.OnClose));
        // The visit is recorded once per Initialize, and the answer is kept for SetupInfo, which
        // needs the panel that is created further down.
        var firstTime = live.GetProgress().RecordPageVisit();

        Title.Title.Text = EventLook.Name(live).ToUpperInvariant();
        Title.Slab.Family = EventLook.FamilyOf(live);
        // The null means that closing the instructions runs nothing further. The page's own
        // OnClose waits until the page itself is left.
        InfoButton.SetAction(() =>
            EventManager.Trigger(EventKeys.ShowEventInstructionsModal, new EventInstructionsModal.Data(live, null)));
        PlayButton.SetAction(Play);
        StartClock(live);

        ContentContainer.DestroyObject();
        // Comes before the panel's Initialize, which receives this page, so a panel's change to
        // the button's visibility is not undone. UpdateActionButton touches only whether it can be
        // pressed.
        PlayButton.Node.SetActive(true);
        // The bundle's own view wins over the default for the event's type. Panel is null if no
        // panel results, hence the null checks wherever it is used.
        Panel = ContentContainer.Instantiate<EventPanel>(live.EventInfo.GetEventViewPrefab() ?? DefaultPanelTemplate(live));
        Panel?.Initialize(live, this);
        Panel?.SetupInfo(InfoButton, firstTime);
        UpdateActionButton();

        Listen(EventKeys.EventViewInfoSectionUpdateActionButton, UpdateActionButton);
        Listen(EventKeys.CloseHomePanelSubView, () => Dismiss(data.OnClose));
        Listen(EventKeys.EventStatusChanged, UpdateActionButton);
    }

    /// <summary>Play is on only while the event runs and the player has not finished it.</summary>
    public void UpdateActionButton()
    {
        var live = data.Event;
        PlayButton.Interactable = live.State == EventState.Active && !live.IsFinished();
    }

    /// <summary>
    /// Locks or unlocks every way off the page at once: the top bar, dismissal and the three
    /// buttons. Each call that locks needs a later one that unlocks, or the player stays on the
    /// page.
    /// </summary>
    public void ToggleInput(bool enabled)
    {
        TopBar.ToggleInput(enabled);
        Dismissability = enabled ? ModalDismissability.Dismissable : ModalDismissability.NotDismissable;
        CloseButton.Interactable = enabled;
        InfoButton.Interactable = enabled;
        // Unlocking does not simply switch play on, because the event may have ended or been
        // finished in the meantime; the usual rule is applied afresh.
        if (enabled)
            UpdateActionButton();
        else
            PlayButton.Interactable = false;
    }

    // The page leaves room for the top bar, which comes in front of it so that prizes can be seen arriving.
    protected override void BeforeShow() => TopBar.BringCanvasFront(Node.GetAbove<Canvas>());

    protected override void BeforeHide() => TopBar.SendCanvasBack();

    /// <summary>
    /// Runs after the show has completed, so a panel can hold back what the player should see until
    /// the page is in place.
    /// </summary>
    protected override void OnShowComplete() => Panel?.OnPageShown();

    protected override void WhenDisabled() => RemainingTime.StopTicking();

    private void StartClock(IEvent live)
    {
        var upcoming = live.State == EventState.Upcoming;
        TimerPrompt.Text = TranslationStore.Get(upcoming ? "event_banner.starts_in" : "event_banner.ends_in");
        // The parent is the row that holds both prompt and clock, so they hide together when an
        // event is not upcoming and has no remaining time to count.
        RemainingTime.Node.Parent?.SetActive(upcoming || live.ActiveTimeRemaining is not null);
        RemainingTime.Initialize(
            () => upcoming ? live.EventInfo.TimeUntilStart : live.ActiveTimeRemaining ?? TimeSpan.Zero, onTimeUp: () =>
            {
                // The clock stops before anyone is told. The trigger then reaches listeners beyond
                // this page, such as the lobby's EventButton, which reads its list of events
                // again.
                RemainingTime.StopTicking();
                EventManager.Trigger(EventKeys.EventStatusChanged);
                UpdateActionButton();
                if (live.State == EventState.Inactive)
                    TimerPrompt.Text = TranslationStore.Get("event_ended.description");
            });
        RemainingTime.StartTicking();
    }

    /// <summary>
    /// OnClose is called inside the callback so that the order is fixed: the page is dismissed,
    /// then whatever waited on it runs, and only then is the stage selection asked for.
    /// </summary>
    private void Play() => Dismiss(() =>
    {
        data.OnClose?.Invoke();
        EventManager.Trigger(EventKeys.ShowStageSelect);
    });

    public sealed record Data(IEvent Event, Action? OnClose);
}
