namespace Quibla;

/// <summary>Tells the player when the box that is unlocking will be ready.</summary>
public sealed class GiftBoxReadyNotificationCreator : ILocalNotificationCreator
{
    private const string TextKey = "local_notification.gift_box_ready";

    public void Create(Utilities.INotificationScheduler scheduler)
    {
        if (GiftBoxCellStore.Active is not { } cell)
            return;
        var message = TranslationStore.Format(TextKey, cell.GetGiftBoxModel().Name);
        scheduler.Schedule(this, message, TextKey, "gift_ready", cell.ReadyTime);
    }
}
