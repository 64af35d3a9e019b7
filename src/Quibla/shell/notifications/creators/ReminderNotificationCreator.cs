/*
 * Collects what the player has left lying about and folds it into a single notification. Reminders
 * yields the texts lazily, and Create picks the single or the combined wording by how many there
 * are.
 */
namespace Quibla;

/// <summary>Reminds a player who has left a full money pot, a ready box or a box that is not unlocking.</summary>
public sealed class ReminderNotificationCreator : ILocalNotificationCreator
{
    private const string PotKey = "local_notification.forgot_to_collect_pot";
    private const string CollectKey = "local_notification.forgot_to_collect_giftbox";
    private const string StartKey = "local_notification.forgot_to_start_giftbox";
    private const string SingleKey = "local_notification.forgot_single";
    private const string MultipleKey = "local_notification.forgot_multiple";

    public void Create(Utilities.INotificationScheduler scheduler)
    {
        var date = SystemTime.Now.AddSeconds(SettingsStore.GetInt("local_notification_reminder_delay_seconds"));
        // An empty list matches no case, so nothing is scheduled. Three entries would match none
        // either, so another kind of reminder needs a case of its own.
        switch (Reminders().ToList())
        {
            case [var only]:
                scheduler.Schedule(this, TranslationStore.Format(SingleKey, only.Text), only.Key, "reminder", date);
                break;
            case [var pot, var box]:
                scheduler.Schedule(this, TranslationStore.Format(MultipleKey, pot.Text, box.Text), MultipleKey, "reminder", date);
                break;
        }
    }

    /// <summary>
    /// Yields the pot before the box, which is the order the combined text expects. The two box
    /// reminders exclude each other, so there are at most two results, and a ready box wins over
    /// one that could be started.
    /// </summary>
    private static IEnumerable<(string Key, string Text)> Reminders()
    {
        if (Model.MoneyPot.IsReady && Model.MoneyPot.IsVisible)
            yield return (PotKey, TranslationStore.Get(PotKey));

        var cells = GiftBoxCellStore.All().Where(cell => !cell.IsEmpty).ToList();
        if (cells.Find(cell => cell.IsReadyToCollect) is { } ready)
            yield return (CollectKey, TranslationStore.Format(
                CollectKey, ready.GetGiftBoxModel()?.Name, StageStore.Get(ready.Stage)?.Name));
        else if (cells.Count > 0 && !GiftBoxCellStore.HasActiveCell)
            yield return (StartKey, TranslationStore.Get(StartKey));
    }
}
