namespace Quibla;

/// <summary>The message bus: a raised key is handled at once by every live listener, in the order they registered.</summary>
public static class EventManager
{
    private static readonly List<EventListeningBehaviour> Listeners = [];

    // The listeners that outlive their scene, parked while the scene changes.
    private static List<EventListeningBehaviour> persistentListeners = [];

    static EventManager() => FrameLoop.Restarting += () =>
    {
        Listeners.Clear();
        persistentListeners = [];
    };

    /// <summary>Raises the key; the fallback runs when nobody handled it.</summary>
    public static void Trigger(EventKey key, Action? fallback = null)
    {
        if (!Dispatch(listener => listener.OnTrigger(key)))
            fallback?.Invoke();
    }

    /// <summary>Raises the key; the fallback runs when nobody handled it.</summary>
    public static void Trigger<T>(EventKey<T> key, T payload, Action<T>? fallback = null)
    {
        if (!Dispatch(listener => listener.OnTrigger(key, payload)))
            fallback?.Invoke(payload);
    }

    /// <summary>A callback, for a button say, that raises the key each time it runs.</summary>
    public static Action Action(EventKey key, Action? fallback = null) => () => Trigger(key, fallback);

    public static Action Action<T>(EventKey<T> key, T payload, Action<T>? fallback = null) =>
        () => Trigger(key, payload, fallback);

    public static Action ActionByName(string name) => Action(new EventKey(name));

    public static Action ActionByName<T>(string name, T payload, Action<T>? fallback = null) =>
        Action(new EventKey<T>(name), payload, fallback);

    /// <summary>Begins a scene change: drops the listeners that were never created and parks those that stay.</summary>
    public static void ClearUnAwoken()
    {
        Listeners.RemoveAll(listener => !listener.Awoken);
        persistentListeners = Listeners.Filter(listener => listener.NotDestroyedOnLoad);
        Listeners.RemoveAll(listener => listener.NotDestroyedOnLoad);
    }

    /// <summary>Ends a scene change: only the parked listeners are registered afterwards.</summary>
    public static void ClearAllOnSceneLoad()
    {
        Listeners.Clear();
        RestoreParkedListeners();
    }

    /// <summary>Puts the parked listeners back beside those of the scene on screen.</summary>
    public static void RestoreParkedListeners()
    {
        Listeners.AddRange(persistentListeners);
        persistentListeners = [];
    }

    internal static void AddListener(EventListeningBehaviour listener) => Listeners.Add(listener);

    internal static void RemoveListener(EventListeningBehaviour listener) => Listeners.Remove(listener);

    private static bool Dispatch(Func<EventListeningBehaviour, bool> ask)
    {
        // Handlers create and destroy listeners, so the walk is over a copy.
        var listenerFound = false;
        foreach (var listener in Listeners.ToArray())
            listenerFound |= ask(listener);
        return listenerFound;
    }
}
