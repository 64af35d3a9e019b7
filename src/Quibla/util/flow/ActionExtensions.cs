namespace Quibla;

/// <summary>Runs a callback when it is set, and says whether it was.</summary>
public static class ActionExtensions
{
    public static bool SafeInvoke(this Action? action)
    {
        action?.Invoke();
        return action is not null;
    }

    public static bool SafeInvoke<T>(this Action<T>? action, T argument)
    {
        action?.Invoke(argument);
        return action is not null;
    }

    public static bool SafeInvoke<T1, T2>(this Action<T1, T2>? action, T1 first, T2 second)
    {
        action?.Invoke(first, second);
        return action is not null;
    }

    public static bool SafeInvoke<T1, T2, T3>(this Action<T1, T2, T3>? action, T1 first, T2 second, T3 third)
    {
        action?.Invoke(first, second, third);
        return action is not null;
    }
}
