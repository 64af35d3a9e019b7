namespace Com.Zorv.Tallow;

/// <summary>An exception went unhandled.</summary>
public sealed class AppCrashSignal(DateTime crashTime, string? stackTrace)
    : BaseEvent<AppCrashSignalEventData>("app_crash", "signal", new(crashTime, stackTrace));

public sealed record AppCrashSignalEventData(DateTime CrashTime, string? StackTrace) : EventData
{
    protected override (string, object?)[] TypedMembers => [("crash_datatime", CrashTime), ("stack_trace", StackTrace)];
}
