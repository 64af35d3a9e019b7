namespace Com.Zorv.Tallow;

/// <summary>The app has started again after a crash.</summary>
public sealed class AppCrashRecovery(DateTime crashTime, string? lastSceneView)
    : BaseEvent<AppCrashRecoveryEventData>("app_crash", "recovery", new(crashTime, lastSceneView));

public sealed record AppCrashRecoveryEventData(DateTime CrashTime, string? LastSceneView) : EventData
{
    protected override (string, object?)[] TypedMembers => [("crash_datatime", CrashTime), ("last_sceneview", LastSceneView)];
}
