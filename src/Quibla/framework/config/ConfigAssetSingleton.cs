namespace Quibla;

/// <summary>The base of a settings record that is read once, from the JSON resource named after its type.</summary>
public abstract class ConfigAssetSingleton<T> where T : ConfigAssetSingleton<T>
{
    private static T? instance;
    private static bool loaded;

    static ConfigAssetSingleton() => FrameLoop.Restarting += () => (instance, loaded) = (null, false);

    /// <summary>Null when the resource is missing, which is not looked for again.</summary>
    public static T? Instance
    {
        get
        {
            if (!loaded)
                ManuallyInitialize(Resources.ReadText(typeof(T).Name) is { } json ? Json.Read<T>(json) : null);
            return instance;
        }
    }

    public static void ManuallyInitialize(T? settings)
    {
        if (loaded)
            throw new InvalidOperationException($"{typeof(T).Name} is loaded already.");

        (instance, loaded) = (settings, true);
    }
}
