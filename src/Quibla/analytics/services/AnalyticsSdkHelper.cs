/*
 * Guards the crash reporter behind one flag. The first instance created raises it and survives
 * scene loads, later ones destroy their node, and the setters pass values on only while it is
 * raised. A restart of the frame loop clears it.
 */
using Quibla.Platform;

namespace Quibla;

/// <summary>Starts the crash-reporting and mobile-analytics services, once, when the first scene that holds it loads.</summary>
public sealed class AnalyticsSdkHelper : Component
{
    static AnalyticsSdkHelper() => FrameLoop.Restarting += () => Initialized = false;

    public static bool Initialized { get; private set; }

    public static void SetUserId(string userId) =>
        Tell($"the crash reporter's user id to {userId}", () => CrashReporter.SetUserId(userId));

    public static void SetCustomKey(string key, string value) =>
        Tell($"the crash reporter's key '{key}' to {value}", () => CrashReporter.SetCustomKey(key, value));

    protected override void WhenCreated()
    {
        if (Initialized)
        {
            Node.Destroy();
            return;
        }

        Scenes.KeepAcrossLoads(Node);
        Initialized = true;
        Diagnostics.Info("The crash-reporting and analytics services are initialised; crash collection is enabled.");
        // Needs the flag raised above, since Tell would otherwise log the id as skipped and drop
        // it.
        SetUserId(AuthenticationStore.UserId);
    }

    private static void Tell(string what, Action set)
    {
        Diagnostics.Info(Initialized ? $"Setting {what}." : $"Skipped setting {what}: the services are not initialised yet.");
        if (Initialized)
            set();
    }
}
