using Quibla.Model;

namespace Quibla;

/// <summary>Tells the player when the money pot will be full again.</summary>
public sealed class MoneyPotNotificationCreator : ILocalNotificationCreator
{
    private const string TextKey = "local_notification.pot_full";

    public void Create(Utilities.INotificationScheduler scheduler)
    {
        if (!MoneyPot.IsReady)
            scheduler.Schedule(this, TranslationStore.Get(TextKey), TextKey, "pot_full", SystemTime.Now + MoneyPot.TimeRemaining);
    }
}
