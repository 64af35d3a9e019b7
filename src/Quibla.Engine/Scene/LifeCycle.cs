/*
 * Queues the work that components and nodes are owed by the frame loop. Component.RefreshState
 * calls Track when a component begins to run, and RunFrame then gives it its start before its
 * frames. Destruction and removal wait as calls in Endings until RunEndings drains them, including
 * those queued by an ending itself.
 */
namespace Quibla.Engine;

/// <summary>Keeps the components that the frame loop owes a start, a frame or their end.</summary>
internal static class LifeCycle
{
    private static readonly Dictionary<Type, bool> TypeHasFrameHooks = [];
    private static readonly Queue<Component> AwaitingStart = [];
    private static readonly List<Component> Framed = [];
    private static readonly HashSet<Component> FramedSet = new(ReferenceEqualityComparer.Instance);
    private static readonly Queue<Action> Endings = [];

    public static void Track(Component component, bool needsStart)
    {
        if (needsStart)
            AwaitingStart.Enqueue(component);

        var type = component.GetType();
        if (!TypeHasFrameHooks.TryGetValue(type, out var hasFrameHooks))
            TypeHasFrameHooks[type] = hasFrameHooks = Component.HasFrameHooks(type);
        // The set mirrors the list, so a component disabled and enabled again before RunFrame
        // prunes it is not listed twice.
        if (hasFrameHooks && FramedSet.Add(component))
            Framed.Add(component);
    }

    public static void DestroyAtFrameEnd(Node node) => Endings.Enqueue(node.DestroyNow);

    public static void RemoveAtFrameEnd(Component component) => Endings.Enqueue(component.RemoveNow);

    public static void RunStarts()
    {
        while (AwaitingStart.TryDequeue(out var component))
            component.RunStart();
    }

    public static void RunFrame(bool late)
    {
        RunStarts();
        Framed.RemoveAll(static component => !component.IsRunning && FramedSet.Remove(component));
        // The count is read once, so a component tracked by a hook during this pass waits for a
        // later one, which runs its start first.
        for (int i = 0, count = Framed.Count; i < count; i++)
            Framed[i].RunFrame(late);
    }

    public static void RunEndings()
    {
        while (Endings.TryDequeue(out var end))
            end();
    }

    public static void Reset()
    {
        AwaitingStart.Clear();
        Framed.Clear();
        FramedSet.Clear();
        Endings.Clear();
    }
}
