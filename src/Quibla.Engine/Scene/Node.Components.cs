namespace Quibla.Engine;

public sealed partial class Node
{
    // Replaced on every change, so that a hook may add or remove components while they are being walked.
    private Component[] components = [];

    public ReadOnlySpan<Component> Components => components;

    /// <summary>Attaches a component. On an active node its creation hook runs inside this call.</summary>
    public T Add<T>(T component) where T : Component
    {
        components = [.. components, component];
        if (IsActive)
            HierarchyVersion++;
        component.AttachTo(this);
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    public T? Get<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    /// <summary>The nearest match on this node or an ancestor.</summary>
    public T? GetAbove<T>() where T : class => Get<T>() ?? Parent?.GetAbove<T>();

    /// <summary>The first match on this node or below it, active or not.</summary>
    public T? GetBelow<T>() where T : class
    {
        var found = Get<T>();
        for (var i = 0; found is null && i < children.Count; i++)
            found = children[i].GetBelow<T>();
        return found;
    }

    /// <summary>Every match on this node and below it, in draw order.</summary>
    public List<T> GetAllBelow<T>(bool includeHidden = true) where T : class
    {
        var found = new List<T>();
        Collect(this, found, includeHidden);
        return found;

        // Static and without queries, so that a walk allocates nothing but the list it fills.
        static void Collect(Node node, List<T> found, bool includeHidden)
        {
            foreach (var component in node.components)
            {
                if (component is T match)
                    found.Add(match);
            }

            foreach (var child in node.children)
            {
                if (includeHidden || child.ActiveSelf)
                    Collect(child, found, includeHidden);
            }
        }
    }

    internal void Remove(Component component)
    {
        components = Array.FindAll(components, other => other != component);
        HierarchyVersion++;
    }
}
