using Quibla.Utilities;

namespace Quibla;

/// <summary>Announces the start of one of the next hours' events: the first for index 0, the second for 1, and so on.</summary>
public sealed class EventsStartingNotificationCreator(int upcomingIndex) : EventNotificationCreator("event_starting")
{
    public override void Create(INotificationScheduler scheduler)
    {
        var cutOff = SystemTime.Now.AddHours(SettingsStore.GetInt("event_starting_notification.max_hours_to_schedule_ahead_for"));
        var upcoming = EventHelper.GetAllEvents()
            .Where(live => live.PlayerWillBeEligibleFor() && live.EventInfo.StartTime < cutOff)
            .Where(live => live.EventInfo is { IsFeatureEnabled: true, EventStartingNotification: not null })
            .Order(new EventStartTimeComparer(ascending: true));

        if (upcoming.ElementAtOrDefault(upcomingIndex) is { EventInfo.EventStartingNotification: { } notification } next)
            Schedule(scheduler, next, notification, next.EventInfo.StartTime);
    }
}
