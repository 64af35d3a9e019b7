/*
 * Fills a dialog with an event's intro, a countdown to its end and a button that leads to its
 * page. Initialize wires the buttons, then SetTimer picks one of three cases: no end, already
 * over, or still running with a ticking clock. ShowEnded serves both an event that was over at the
 * start and one that runs out while the dialog is open.
 */
namespace Quibla;

/// <summary>Presents an event when the lobby opens it by itself; its button opens the event's own page.</summary>
public sealed class EventIntroModal : GenericModal, IModalTemplate
{
    public required Label Title { get; init; }
    public required Utilities.PrefabInstantiator ContentContainer { get; init; }
    public required Node TimerContainer { get; init; }
    public required Label TimerLabel { get; init; }
    public required View.SimpleClock Clock { get; init; }
    public required JButton GoButton { get; init; }

    public static Node Template() =>
        Ui.Dialog().Keep(out var frame).Children(
                Ui.Group("Content").FillWidth().Height(520).Holding(fit: true).Keep(out var content),
                Ui.Group("Timer").FillWidth().Height(70).Row(Theme.Gap).KeepNode(out var timer).Children(
                    Ui.Label(TextType.H3).Ink().OneLine().Keep(out var label),
                    Ui.Clock(64).Keep(out var clock)),
                Ui.Button(Theme.Green, "event_intro.go").Named("Go").Size(560, Theme.ButtonHeight).Keep(out var go))
            .AsModal(new EventIntroModal
            {
                Title = frame.Title,
                ContentContainer = content,
                TimerContainer = timer,
                TimerLabel = label,
                Clock = clock,
                GoButton = go,
            });

    public void Initialize(Data data)
    {
        SetCloseAndBackButtonAction(() => Dismiss(data.OnClose));
        Title.Text = EventLook.Name(data.Event).ToUpperInvariant();
        // Has to come before SetTimer, which may lead to ShowEnded and switch the button off
        // again.
        GoButton.Interactable = true;
        // OnClose is handed to the event's OnShow here, not run by this dialog, whereas closing
        // the dialog runs it directly.
        GoButton.SetAction(() => Dismiss(() => data.Event.OnShow(data.OnClose, autoTriggered: false)));
        SetTimer(data.Event);
        ContentContainer.DestroyObject();
        ContentContainer.Instantiate<Node>(data.Event.EventInfo.GetEventIntroContentPrefab() ?? (() => EventIntroContent(data.Event)));
    }

    /// <summary>The event's picture and pitch, for a bundle without an intro of its own.</summary>
    public static Node EventIntroContent(IEvent live) =>
        Ui.Group("IntroContent").Fill().Column(Theme.Gap).Children(
            Ui.Hero(Ui.Picture().Set(image => image.Sprite = EventLook.IconOf(live)), 300, EventLook.FamilyOf(live)),
            Ui.Paragraph().Set(label => label.Text = EventLook.Description(live)));

    /// <summary>
    /// Stops the clock with the dialog, so it does not go on ticking towards ShowEnded out of
    /// sight.
    /// </summary>
    protected override void WhenDisabled() => Clock.StopTicking();

    private void SetTimer(IEvent live)
    {
        var end = live.EventInfo.EndTime;
        // An event without an end loses the whole row, label and clock together, and its button
        // stays on.
        TimerContainer.SetActive(live.EventInfo.HasEnd);
        if (!live.EventInfo.HasEnd)
            return;
        // An end equal to the present counts as over, so the clock only starts with time left to
        // show.
        if (end <= SystemTime.Now)
        {
            ShowEnded();
            return;
        }

        TimerLabel.Text = TranslationStore.Get("event_banner.ends_in");
        // The end is read once and the present at each call: with an end at 18:00, the clock gets
        // 15 minutes at 17:45 and 5 at 17:55.
        Clock.Initialize(() => end - SystemTime.Now, onTimeUp: ShowEnded);
        Clock.StartTicking();
    }

    /// <summary>
    /// Only the way to the event's page is shut. The dialog can still be closed, and OnClose still
    /// runs then.
    /// </summary>
    private void ShowEnded()
    {
        Clock.StopTicking();
        Clock.Node.SetActive(false);
        TimerLabel.Text = TranslationStore.Get("event_ended.description");
        GoButton.Interactable = false;
    }

    public sealed record Data(IEvent Event, Action? OnClose);
}
