namespace Quibla.Engine;

public enum Severity
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(Severity Severity, string Message, Exception? Exception = null);

/// <summary>The engine's log. The program prints it; the driver and the tests fail on its errors.</summary>
public static class Diagnostics
{
    /// <summary>May be raised on any thread. Its handlers are dropped when the frame loop starts afresh.</summary>
    public static event Action<LogEntry>? Logged;

    public static void Info(string message) => Logged?.Invoke(new LogEntry(Severity.Info, message));

    public static void Warning(string message) => Logged?.Invoke(new LogEntry(Severity.Warning, message));

    public static void Error(string message) => Logged?.Invoke(new LogEntry(Severity.Error, message));

    public static void Exception(Exception exception) =>
        Logged?.Invoke(new LogEntry(Severity.Error, exception.ToString(), exception));

    /// <summary>Reports a name that the content lacks. The game goes on without it, but no test does.</summary>
    public static void MissingContent(string kind, string name) => Error($"Missing {kind}: '{name}'");

    /// <summary>Runs an action, and reports what it throws instead of passing it on.</summary>
    public static void Guard(Action action) => Guard(static run => run(), action);

    /// <inheritdoc cref="Guard(Action)"/>
    public static void Guard<T>(Action<T> action, T argument)
    {
        try
        {
            action(argument);
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    internal static void Reset() => Logged = null;
}
