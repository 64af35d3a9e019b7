/*
 * Schedules a single come-back message, whose delay, text and reference all depend on the index
 * given to the constructor.
 */
namespace Quibla;

/// <summary>Calls the player back: the first, second or third message, each after a longer absence.</summary>
public sealed class PlayerInactiveNotificationCreator(int messageIndex) : ILocalNotificationCreator
{
    public void Create(Utilities.INotificationScheduler scheduler)
    {
        // The delay counts from the moment Create runs, so creating the notification again moves
        // it further into the future.
        var date = SystemTime.Now.AddSeconds(SettingsStore.GetInt($"local_notification_player_inactive_seconds_{messageIndex}"));
        var (key, text) = Message();
        scheduler.Schedule(this, text, key, $"player_inactive_{messageIndex}", date);
    }

    private (string Key, string Text) Message()
    {
        // Only the first message can advertise the daily calendar. If the player is not eligible
        // or the next reward's item is not found, it falls back to the general text.
        if (messageIndex == 1 && DailyCalendarHelper.EligibleForCalendar() == DailyCalendarHelper.Eligibility.Eligible
            && ItemStore.Get(DailyCalendarHelper.NextReward?.ItemReference) is { } reward)
        {
            var calendarKey = $"local_notification.player_inactive.daily_calendar_{messageIndex}";
            return (calendarKey, TranslationStore.Format(calendarKey, reward.Name.ToLowerInvariant()));
        }
        var key = $"local_notification.player_inactive_{messageIndex}";
        return (key, TranslationStore.Get(key));
    }
}
