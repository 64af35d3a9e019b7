/*
 * Gives notifications about a live event a shared way to choose their wording and schedule it.
 */
using Quibla.Model;
using Quibla.Utilities;

namespace Quibla;

/// <summary>The base of the notifications that name a live event.</summary>
public abstract class EventNotificationCreator(string groupId) : ILocalNotificationCreator
{
    public abstract void Create(INotificationScheduler scheduler);

    protected void Schedule(INotificationScheduler scheduler, IEvent live, NotificationWithVariants notification, DateTime date)
    {
        // This call also records the variant as scheduled for the date, so make it only for a
        // notification that is really being scheduled.
        var key = PlayerNotificationVariantTracker.GetVariantKeyAndRecordScheduled(notification, date, 0);
        scheduler.Schedule(this, TranslationStore.Format(key, live.EventInfo.Name), key, groupId, date);
    }
}
