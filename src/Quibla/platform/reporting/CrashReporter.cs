namespace Quibla.Platform;

/// <summary>Stands in for a crash-reporting service.</summary>
public static class CrashReporter
{
    public static ServiceJournal Journal { get; } = new("crash-reports");

    public static void SetUserId(string userId) => Journal.Record($"user {userId}");

    public static void SetCustomKey(string key, string value) => Journal.Record($"key {key}={value}");

    /// <summary>Reports an exception that the game survived.</summary>
    public static void Report(Exception exception)
    {
        Journal.Record($"exception {exception}");
        Diagnostics.Warning($"Reported to the crash reporter: {exception}");
    }
}
