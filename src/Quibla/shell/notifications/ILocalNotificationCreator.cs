namespace Quibla;

/// <summary>Is asked, when the app pauses or quits, what it would like to tell the player while they are away.</summary>
public interface ILocalNotificationCreator
{
    /// <summary>Schedules any number of notifications, of which the earliest is shown. The scheduler is not to be kept.</summary>
    void Create(Utilities.INotificationScheduler scheduler);
}
