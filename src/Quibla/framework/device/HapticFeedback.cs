namespace Quibla;

/// <summary>The short pulse of a key press.</summary>
public static class HapticFeedback
{
    /// <summary>For a host that can vibrate; a desktop cannot.</summary>
    public static event Action? Pulsed;

    public static void Trigger() => Pulsed?.Invoke();
}
