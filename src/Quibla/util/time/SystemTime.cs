namespace Quibla;

/// <summary>The game's clock: the device's universal time, corrected by the server's and moved by the console.</summary>
public static class SystemTime
{
    private static TimeSpan differenceBetweenServerAndDeviceUtc;
    private static TimeSpan timeTravelDelta;
    private static DateTime? freezeTime;

    static SystemTime() => FrameLoop.Restarting += () =>
    {
        Return();
        (HasServerTime, differenceBetweenServerAndDeviceUtc) = (false, TimeSpan.Zero);
    };

    public static DateTime Now => (freezeTime ?? DeviceUtc) + Offset;

    /// <summary>Whether <see cref="Now"/> can be trusted: the server has told the time since the app was last paused.</summary>
    public static bool HasServerTime { get; private set; }

    public static DateTime LastMidnight => Now.Date;

    private static DateTime DeviceUtc => Host.Current.Clock.GetUtcNow().UtcDateTime;

    private static TimeSpan Offset => timeTravelDelta + differenceBetweenServerAndDeviceUtc;

    public static void SetServerTime(DateTime time)
    {
        differenceBetweenServerAndDeviceUtc = time.ToUniversalTime() - DeviceUtc;
        HasServerTime = true;
        EventManager.Trigger(UtilitiesEventKeys.ServerTimeStateChange);
    }

    /// <summary>Stops trusting the clock; the last correction stays in effect.</summary>
    public static void RemoveServerTime()
    {
        if (!HasServerTime)
            return;

        HasServerTime = false;
        EventManager.Trigger(UtilitiesEventKeys.ServerTimeStateChange);
    }

    /// <summary>What the device's own clock will show, in local time, when <see cref="Now"/> is the given time.</summary>
    public static DateTime ToDeviceTime(DateTime time) => (DateTime.SpecifyKind(time, DateTimeKind.Utc) - Offset).ToLocalTime();

    public static DateTime ConvertMillisToDateTimeUtc(long milliseconds) =>
        Tuppet.Epoch + TimeSpan.FromMilliseconds(milliseconds);

    public static void Travel(TimeSpan span) => timeTravelDelta += span;

    public static void Freeze() => freezeTime = DeviceUtc;

    /// <summary>Undoes all travel and lifts the freeze.</summary>
    public static void Return() => (timeTravelDelta, freezeTime) = (TimeSpan.Zero, null);
}
