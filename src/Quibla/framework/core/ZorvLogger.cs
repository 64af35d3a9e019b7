namespace Zorv.Core;

/// <summary>The framework's log: one line on standard output for each message.</summary>
public static class ZorvLogger
{
    public enum LogLevel
    {
        Info,
        Warning,
        Error,
        None,
    }

    public static void Log(string message, LogLevel errorLevel) => Console.WriteLine($"{errorLevel}: {message}");

    public static void LogWarning(string message) => Log(message, LogLevel.Warning);

    public static void LogError(string message) => Log(message, LogLevel.Error);
}
