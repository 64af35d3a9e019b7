namespace Quibla;

/// <summary>Runs a callback when it is set, and says whether it was; and clears one.</summary>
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

    /// <summary>Removes every subscriber, leaving the callback unset.</summary>
    public static void UnsubscribeAll<T>(ref T? callback) where T : Delegate => callback = null;
}
