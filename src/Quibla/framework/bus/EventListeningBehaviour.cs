namespace Quibla;

/// <summary>
/// A component that hears the message bus, with one handler per key. It hears also while its node is inactive.
/// Overrides of the creation and destruction hooks call the base.
/// </summary>
public class EventListeningBehaviour : Component
{
    private readonly Dictionary<(Type? Payload, string Name), Delegate> actions = [];
    private bool isInitialized;

    /// <summary>Whether the creation hook has run.</summary>
    public bool Awoken { get; private set; }

    public bool NotDestroyedOnLoad { get; private set; }

    /// <summary>Sets the key's handler, in place of any earlier one.</summary>
    public void Listen(EventKey key, Action handler)
    {
        InitializeIfRequired();
        actions[(null, key.Name)] = handler;
    }

    /// <summary>Sets the key's handler, in place of any earlier one.</summary>
    public void Listen<T>(EventKey<T> key, Action<T> handler)
    {
        InitializeIfRequired();
        actions[(typeof(T), key.Name)] = handler;
    }

    public void Ignore(EventKey key) => actions.Remove((null, key.Name));

    public void Ignore<T>(EventKey<T> key) => actions.Remove((typeof(T), key.Name));

    public void IgnoreAllEvents() => actions.Clear();

    /// <summary>Keeps the node, and this listener's place on the bus, across scene loads.</summary>
    public void KeepAcrossScenes()
    {
        Scenes.KeepAcrossLoads(Node);
        NotDestroyedOnLoad = true;
    }

    internal bool OnTrigger(EventKey key)
    {
        var handler = (Action?)Handler(null, key.Name);
        return handler.SafeInvoke();
    }

    internal bool OnTrigger<T>(EventKey<T> key, T payload)
    {
        var handler = (Action<T>?)Handler(typeof(T), key.Name);
        return handler.SafeInvoke(payload);
    }

    protected override void WhenCreated()
    {
        Awoken = true;
        InitializeIfRequired();
    }

    protected override void WhenDestroyed() => EventManager.RemoveListener(this);

    private Delegate? Handler(Type? payload, string name) => IsDestroyed ? null : actions.GetValueOrDefault((payload, name));

    // A listener registers once in its life: one that a scene change dropped stays deaf.
    private void InitializeIfRequired()
    {
        if (isInitialized)
            return;

        isInitialized = true;
        EventManager.AddListener(this);
    }
}
