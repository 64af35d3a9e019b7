using Quibla.Model;
using Quibla.Utilities;

namespace Quibla;

/// <summary>Warns that a running event is about to end. The scheduler keeps the earliest warning.</summary>
public sealed class EventsEndingNotificationCreator() : EventNotificationCreator("event_ending_")
{
    public override void Create(INotificationScheduler scheduler)
    {
        foreach (var live in EventHelper.GetActiveEvents())
        {
            var info = live.EventInfo;
            if (info.EndingSoonNotification is { } notification && DeservesWarning(info))
                Schedule(scheduler, live, notification, info.EndTime - info.EndingSoonDuration);
        }
    }

    /// <summary>Not a short event, nor one whose last stretch the player has been here for.</summary>
    private static bool DeservesWarning(EventInfo info) => info.HasEnd
        && info.Duration.TotalSeconds >= SettingsStore.GetInt("local_notification_event_min_length_seconds")
        && (info.EndTime - UserDataStore.GetDateTime("last_played_time")).TotalSeconds
            > SettingsStore.GetInt("local_notification_event_user_active_seconds");
}
