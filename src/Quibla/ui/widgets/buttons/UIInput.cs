namespace Quibla;

/// <summary>The input lock: the pointer is off while any reason holds it. Reasons outlast scenes.</summary>
public static class UIInput
{
    private static readonly HashSet<string> LockReasons = [];

    static UIInput() => FrameLoop.Restarting += LockReasons.Clear;

    public static bool IsEnabled => EventSystem.InputEnabled;

    public static void Disable(string reason)
    {
        if (LockReasons.Add(reason))
            EventSystem.InputEnabled = false;
    }

    public static void Enable(string reason)
    {
        if (LockReasons.Remove(reason) && LockReasons.Count == 0)
            EventSystem.InputEnabled = true;
    }
}
