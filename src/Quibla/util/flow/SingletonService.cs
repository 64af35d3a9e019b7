namespace Quibla;

/// <summary>The base of a service of which there is one: made on first use, and kept across scene loads.</summary>
public abstract class SingletonService<T> : Component where T : Component, new()
{
    private static T? instance;

    static SingletonService() => FrameLoop.Restarting += () => instance = null;

    public static T Instance
    {
        get
        {
            if (instance is { IsDestroyed: false })
                return instance;

            // Stored before it is placed, so that its creation hook finds it here.
            var node = new Node(typeof(T).Name);
            instance = node.Add<T>();
            Scenes.KeepAcrossLoads(node);
            return instance;
        }
    }
}
