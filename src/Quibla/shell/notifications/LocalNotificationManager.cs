/*
 * Keeps at most one pending notification per type, the earliest. When the app pauses, each
 * registered creator is asked in turn and calls back into Schedule, which fills the shared
 * dictionary; only then are the survivors handed to the device. When the app returns, both the
 * dictionary and the device are emptied. Initialize must supply the registry and the gate first.
 */
using Quibla.Platform;

namespace Quibla.Utilities;

/// <summary>A notification that a creator has asked for.</summary>
public readonly record struct LocalNotificationData(
    int TypeId, string TranslationKey, string Message, string GroupId, DateTime Date);

/// <summary>
/// Hands the device each creator's earliest notification when the app leaves, and takes them back when it returns.
/// </summary>
public sealed class LocalNotificationManager : SingletonService<LocalNotificationManager>, INotificationScheduler
{
    private readonly Dictionary<int, LocalNotificationData> earliest = [];
    private OrderedDictionary<ILocalNotificationCreator, int> typeIds = [];
    /// <summary>
    /// Refuses until Initialize replaces it, so an early pause schedules nothing.
    /// </summary>
    private Func<bool> canScheduleNotifications = () => false;

    public void Initialize(OrderedDictionary<ILocalNotificationCreator, int> registry, Func<bool> gate)
    {
        (typeIds, canScheduleNotifications) = (registry, gate);
        UpdateScheduledNotifications(appPaused: false);
    }

    public void UpdateScheduledNotifications(bool appPaused)
    {
        if (!appPaused)
        {
            CancelAll();
            return;
        }
        if (!canScheduleNotifications())
            return;

        // One creator's failure must not keep the others, or the quitting app, from their work.
        foreach (var creator in typeIds.Keys)
            Diagnostics.Guard(() => creator.Create(this));
        foreach (var notification in earliest.Values)
            ScheduleNotification(notification);
    }

    public void Schedule(ILocalNotificationCreator creator, string? message, string translationKey, string groupId, DateTime date)
    {
        if (string.IsNullOrEmpty(message) || date < SystemTime.Now)
            return;

        // Throws for a creator that is not in the registry.
        var typeId = typeIds[creator];
        // With 18:00 kept, 15:00 replaces it and 20:00 is dropped; on a tie the first one stays.
        if (!earliest.TryGetValue(typeId, out var kept) || date < kept.Date)
            earliest[typeId] = new LocalNotificationData(typeId, translationKey, message, groupId, date);
    }

    public void CancelAll()
    {
        earliest.Clear();
        // Cancels a run of TypeCount ids from the base, so registry ids have to lie within it.
        NotificationCentre.CancelAll(LocalNotifications.BASE_NOTIFICATION_ID, LocalNotifications.TypeCount);
    }

    /// <summary>Whether the device held a notification of this type.</summary>
    public bool Cancel(int typeId)
    {
        earliest.Remove(typeId);
        return NotificationCentre.CancelAll(typeId, 1);
    }

    private static void ScheduleNotification(LocalNotificationData data)
    {
        // A notification that is due too soon is postponed, not dropped: with a minimum of 60
        // seconds, one due in 20 moves to 60, and one due in 300 keeps its time. The comparison
        // uses the game's clock, and only the result is converted to device time.
        var soonest = SystemTime.Now.AddSeconds(SettingsStore.GetInt("local_notification_min_schedule_time_seconds"));
        var onDevice = SystemTime.ToDeviceTime(data.Date > soonest ? data.Date : soonest);
        NotificationCentre.Schedule(new ScheduledNotification
        {
            TypeId = data.TypeId,
            Message = data.Message,
            TranslationKey = data.TranslationKey,
            GroupId = data.GroupId,
            TimeMillis = onDevice.MillisecondsSinceEpoch(),
        });
    }
}
