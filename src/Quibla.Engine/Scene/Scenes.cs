namespace Quibla.Engine;

/// <summary>The scenes that can be loaded, those on screen, and the nodes that outlive them.</summary>
public static class Scenes
{
    private const string KeptName = "Kept";

    private static readonly Dictionary<string, Func<Node>> Templates = [];
    private static readonly List<SceneLoad> Loads = [];
    private static readonly List<Node> AllRoots = [Node.SceneRoot(KeptName), Node.SceneRoot("")];

    /// <summary>Raised for every scene that arrives, after its creation hooks and before its start hooks.</summary>
    public static event Action<SceneLoad>? Loaded;

    /// <summary>The top nodes: that of the kept nodes, the current scene's, then those of scenes loaded on top.</summary>
    public static IReadOnlyList<Node> Roots => AllRoots;

    /// <summary>The top node of the current scene, as large as the canvas.</summary>
    public static Node Current => AllRoots[1];

    public static string CurrentName => Current.Name;

    private static Node Kept => AllRoots[0];

    public static void Register(string name, Func<Node> template) => Templates[name] = template;

    public static bool IsRegistered(string name) => Templates.ContainsKey(name);

    public static bool IsLoaded(string name) => AllRoots.Skip(1).Any(root => root.Name == name);

    /// <summary>Asks for a scene, which replaces all that are on screen unless it is additive.</summary>
    public static SceneLoad Load(string name, bool additive = false, bool held = false)
    {
        if (!IsRegistered(name))
            throw new ArgumentException($"There is no scene named '{name}'.", nameof(name));

        var load = new SceneLoad(name, additive) { IsHeld = held };
        Loads.Add(load);
        return load;
    }

    /// <summary>Puts a node into the current scene and returns it.</summary>
    public static Node Place(Node node) => Current.AddChild(node);

    /// <summary>Puts a node where scene loads do not touch it, and returns it.</summary>
    public static Node KeepAcrossLoads(Node node) => Kept.AddChild(node);

    public static IEnumerable<Node> ActiveNodes() =>
        AllRoots.SelectMany(root => root.SelfAndDescendants()).Where(node => node.IsActive);

    public static Node? FindActive(string name) => ActiveNodes().FirstOrDefault(node => node.Name == name);

    public static T? FindActive<T>() where T : class => FindAllActive<T>().FirstOrDefault();

    public static List<T> FindAllActive<T>() where T : class =>
        [.. AllRoots.SelectMany(root => root.GetAllBelow<T>(includeHidden: false))];

    public static List<Node> FindTagged(string tag) => [.. ActiveNodes().Where(node => node.Tag == tag)];

    /// <summary>
    /// Whether a scene replaced those on screen in the last frame. It starts in the next one, and until then shows only what
    /// it put over itself as it arrived: what lies below is not yet what the scene will show.
    /// </summary>
    public static bool IsArriving { get; private set; }

    /// <summary>Brings in the loads that are no longer held; says whether one replaced the scenes on screen.</summary>
    internal static bool FinishLoads()
    {
        IsArriving = false;
        if (Loads.Count == 0)
            return false;

        var replaced = false;
        foreach (var load in Loads.ToArray())
        {
            load.IsReady = true;
            if (load.IsHeld)
                continue;

            Diagnostics.Guard(Arrive, load);
            replaced |= load is { IsDone: true, IsAdditive: false };
        }

        return IsArriving = replaced;
    }

    internal static void Reset()
    {
        Templates.Clear();
        Loads.Clear();
        IsArriving = false;
        Loaded = null;
        AllRoots.Clear();
        AllRoots.AddRange([Node.SceneRoot(KeptName), Node.SceneRoot("")]);
    }

    private static void Arrive(SceneLoad load)
    {
        Loads.Remove(load);
        var root = Node.SceneRoot(load.Name);
        if (!load.IsAdditive)
        {
            foreach (var leaving in AllRoots[1..])
                leaving.DestroyNow();
            AllRoots.RemoveRange(1, AllRoots.Count - 1);
        }

        AllRoots.Add(root);
        root.AddChild(Templates[load.Name]());
        load.IsDone = true;
        Loaded?.Invoke(load);
    }
}
