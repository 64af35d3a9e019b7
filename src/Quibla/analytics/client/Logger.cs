using Com.Zorv.Core;

namespace Com.Zorv.Tallow;

/// <summary>The analytics client's log.</summary>
public static class Logger
{
    private const string Prefix = "Tallow: ";

    private static ZorvLogger.LogLevel minimumLevel;

    public static void SetLogLevel(ZorvLogger.LogLevel level) => minimumLevel = level;

    public static void Debug(string message)
    {
        if (minimumLevel == ZorvLogger.LogLevel.Info)
            ZorvLogger.Log(Prefix + message, ZorvLogger.LogLevel.Info);
    }

    public static void Warning(string message)
    {
        if (minimumLevel <= ZorvLogger.LogLevel.Warning)
            Diagnostics.Warning(Prefix + message);
    }

    public static void Error(string message)
    {
        if (minimumLevel <= ZorvLogger.LogLevel.Error)
            Diagnostics.Error(Prefix + message);
    }
}
