/*
 * Shows the events as a list of banners, or a message in their place when there are none. Template
 * builds both nodes and hands them to the panel. Initialize has the list updated whenever an
 * event's status changes, while OnShow goes through Refresh, which sees to the list and the
 * message together.
 */
namespace Quibla;

/// <summary>The lobby's events tab: a banner for each event that runs, is coming or is locked.</summary>
public sealed class EventsView : LobbyNavigationPanel
{
    public required EventList EventList { get; init; }
    public required Node EmptyListMessage { get; init; }

    public override NotificationStatus Notification => new(EventHelper.HasActiveNotifications(), 0);

    public static Node Template() =>
        Ui.Page("events.title").Children(
                Ui.Group("Events").FillWidth().Grow().Children(
                    Ui.List(EventBanner.Template).Fill().Keep(out var list).With(new EventList { List = list }, out var events),
                    Ui.Empty("events.empty").Hidden().KeepNode(out var empty)))
            .AsPanel(new EventsView { EventList = events, EmptyListMessage = empty });

    public void Initialize() => Listen(EventKeys.EventStatusChanged, EventList.RequestEventListUpdate);

    /// <summary>
    /// The update is requested first because the message is then chosen by LiveCount.
    /// </summary>
    public void Refresh()
    {
        EventList.RequestEventListUpdate();
        EmptyListMessage.SetActive(EventList.LiveCount == 0);
    }

    public override void OnShow(bool playAnimation)
    {
        base.OnShow(playAnimation);
        Refresh();
        // Without the animation the list keeps its scroll position.
        if (playAnimation)
            EventList.List.ResetScrollPosition();
    }
}
