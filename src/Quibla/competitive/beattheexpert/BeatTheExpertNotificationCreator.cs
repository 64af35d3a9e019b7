namespace Quibla;

/// <summary>Tells the player at the roll-over that a new expert waits, while an attempt is spent or the event is still new.</summary>
public sealed class BeatTheExpertNotificationCreator : ILocalNotificationCreator
{
    private const string Key = "local_notification.beat_the_expert_daily";

    public void Create(Utilities.INotificationScheduler scheduler)
    {
        if (!BeatTheExpertEventHelper.ShouldScheduleNextNotification())
            return;
        scheduler.Schedule(this, TranslationStore.Get(Key), Key, "beat_the_expert_daily",
            BeatTheExpertEventHelper.GetRefreshTime(SystemTime.Now));
    }
}
