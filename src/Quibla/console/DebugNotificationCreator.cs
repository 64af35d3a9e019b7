namespace Quibla;

/// <summary>The local notification that the console asks for.</summary>
public sealed class DebugNotificationCreator : ILocalNotificationCreator
{
    /// <summary>In UTC; the minimum date while none is asked for.</summary>
    public static DateTime TimeScheduled { get; set; }

    public void Create(Utilities.INotificationScheduler scheduler)
    {
        if (TimeScheduled >= SystemTime.Now)
            scheduler.Schedule(this, "hello I am a debug local notification ^_^", "debug", "debug", TimeScheduled);
    }
}
