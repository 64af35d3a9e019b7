/*
 * Initialises the analytics client from the environment's settings. When the client calls back,
 * the install is logged and the crash reporter gets the session id. The flag makes later calls
 * return at once until the frame loop restarts.
 */
using Com.Zorv.Core;
using Com.Zorv.Tallow;

namespace Quibla;

/// <summary>Starts the analytics client, once in a run.</summary>
public static class TallowInitializer
{
    private static bool initialized;

    static TallowInitializer() => FrameLoop.Restarting += () => initialized = false;

    public static void InitializeTallow(Model.Environment environment)
    {
        if (initialized)
            return;

        // Case is ignored, and a name that does not parse falls back to development.
        var name = Enum.TryParse<App.EnvironmentName>(environment.Name, ignoreCase: true, out var known)
            ? known
            : App.EnvironmentName.development;
        TallowAnalytics.Instance.Init(
            name, environment.TallowEndpoint, environment.TallowApiKey, App.GameName.quibla,
            ZorvLogger.LogLevel.Warning, OnReady);
        initialized = true;
    }

    private static void OnReady()
    {
        ApplicationLogger.Instance.ApplicationInstall();
        if (TallowAnalytics.Instance.SessionId is { } sessionId)
            AnalyticsSdkHelper.SetCustomKey("Tallow session ID", sessionId.ToString());
    }
}
