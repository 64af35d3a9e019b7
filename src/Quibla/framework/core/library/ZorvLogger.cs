namespace Com.Zorv.Core;

/// <summary>The core library's way into the engine's log.</summary>
public static class ZorvLogger
{
    public enum LogLevel
    {
        Info,
        Warning,
        Error,
        None,
    }

    public static void Log(string message, LogLevel errorLevel)
    {
        if (errorLevel == LogLevel.Error)
            Diagnostics.Error(message);
        else if (errorLevel is LogLevel.Info or LogLevel.Warning)
            Diagnostics.Info(message);
    }
}
