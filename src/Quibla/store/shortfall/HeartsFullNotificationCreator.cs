/*
 * Schedules a notification for HeartStore.FullTime while the current hearts are below
 * HeartStore.Max; at the maximum or above there is no refill to wait for, so nothing is scheduled.
 */
namespace Quibla;

/// <summary>Tells the player when the hearts will be full again.</summary>
public sealed class HeartsFullNotificationCreator : ILocalNotificationCreator
{
    public const string HEARTS_FULL_KEY = "local_notification.hearts_full";
    public const string NOTIFICATION_GROUP_ID = "hearts_full";

    public void Create(Utilities.INotificationScheduler scheduler)
    {
        if (HeartStore.CurrentHearts < HeartStore.Max)
            scheduler.Schedule(this, TranslationStore.Get(HEARTS_FULL_KEY), HEARTS_FULL_KEY, NOTIFICATION_GROUP_ID, HeartStore.FullTime);
    }
}
