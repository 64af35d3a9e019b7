namespace Quibla.Engine;

/// <summary>Lets a property do its follow-up work only when its value has really changed.</summary>
internal static class Setting
{
    /// <summary>Stores the value and says whether it differs from the one before.</summary>
    public static bool Store<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return false;

        setting = value;
        return true;
    }
}
