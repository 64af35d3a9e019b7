namespace Quibla.Utilities;

/// <summary>Collects what the creators of notifications want shown.</summary>
public interface INotificationScheduler
{
    /// <summary>
    /// Takes the final text and a time by <see cref="SystemTime.Now"/>. An empty text or a past time is ignored.
    /// </summary>
    void Schedule(ILocalNotificationCreator creator, string? message, string translationKey, string groupId, DateTime date);
}
