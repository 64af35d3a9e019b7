/*
 * Logs the screens and team choices of live events, mostly as UI events. An event is named either
 * through SetEvent, through its logging reference, or through PlainEventData, and reports that
 * compare these entries must allow for the difference.
 */
namespace Quibla;

public sealed partial class ApplicationLogger
{
    public void EventUIEvent(string name, IEvent? liveEvent) => UIEvent(name, new EventData().SetEvent(liveEvent));

    public void EventEndingModalAppear(IEvent liveEvent) => UIEvent("event_ending_modal_appear", PlainEventData(liveEvent));

    public void InactiveEventModalAppear(IEvent liveEvent, string modalType) =>
        UIEvent("inactive_event_modal_appear", PlainEventData(liveEvent).SetStatus(modalType));

    /// <summary>
    /// The tier loop counts from 0 and is logged from 1, so a player still in the first loop sends
    /// 1.
    /// </summary>
    public void CollectionEventCompletedModalAppear(IEvent collectionEvent) => UIEvent("event_complete_modal_appear",
        new EventData().SetEvent(collectionEvent).SetTime(collectionEvent.GetProgress().CurrentTierLoop + 1));

    /// <summary>
    /// The team index goes out as text and unshifted, so team 0 is placement 0; the event is given
    /// by its class alone.
    /// </summary>
    public void EventRewardsModal(int teamIndex, int rank, IEvent collectionEvent) => UIEvent("all_rewards_modal_appear",
        new EventData().SetPlacement($"{teamIndex}").SetRank(rank).SetEventClass(collectionEvent.GetLoggingClass()));

    public void TeamPlacement(int teamIndex, IEvent liveEvent) => Send("application", "team_placement", new EventData()
        .SetPlacement($"{teamIndex}").SetSource(liveEvent.GetLoggingReference()).SetEventClass(liveEvent.GetLoggingClass()));

    /// <summary>Names the event without the start time that its logging reference carries.</summary>
    private static EventData PlainEventData(IEvent liveEvent) =>
        new EventData().SetEventReference(liveEvent.Reference).SetEventClass(liveEvent.GetLoggingClass());
}
