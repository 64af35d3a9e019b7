namespace Quibla.Engine;

/// <summary>
/// An object of the scene tree. A new node is detached and so inactive: a template can be built whole, and its
/// components come to life when it is placed under an active parent.
/// </summary>
public sealed partial class Node(string name = "")
{
    private readonly List<Node> children = [];
    private bool isSceneRoot;

    /// <summary>Rises whenever a node of a scene is added, moved, removed, shown or hidden.</summary>
    public static int HierarchyVersion { get; private set; }

    public string Name { get; set; } = name;
    public string? Tag { get; set; }
    public Node? Parent { get; private set; }

    /// <summary>The children in sibling order, which is both layout order and draw order.</summary>
    public IReadOnlyList<Node> ChildNodes => children;

    public int ChildCount => children.Count;

    /// <summary>The node's own switch, whatever its ancestors' say.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Whether the node is in a scene and it and all its ancestors are switched on.</summary>
    public bool IsActive { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The names from the top of the tree down to this node, for messages.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null || value == SiblingIndex)
                return;

            Parent.children.Remove(this);
            Parent.children.Insert(Math.Clamp(value, 0, Parent.children.Count), this);
            Parent.NoteChildrenChanged();
        }
    }

    public void MoveToFirst() => SiblingIndex = 0;

    public void MoveToLast() => SiblingIndex = int.MaxValue;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;

        ActiveSelf = active;
        Parent?.NoteChildrenChanged();
        RefreshActivity();
    }

    /// <summary>Places a node as the last child and returns it.</summary>
    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Moves the node under another, or detaches it. Its local values stay unless it keeps its place on screen.</summary>
    public void SetParent(Node? parent, bool keepWorldPlace = false)
    {
        if (parent == Parent || IsDestroyed)
            return;
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"'{Path}' cannot be placed inside itself.");

        var (world, size) = (WorldMatrix, RectSize);
        var former = Parent;
        former?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);

        InvalidateWorld();
        RefreshRect();
        if (keepWorldPlace)
            RestoreWorldPlace(world, size);

        former?.NoteChildrenChanged();
        parent?.NoteChildrenChanged();
        NoteAncestryChanged();
        RefreshActivity();
    }

    /// <summary>Whether this node is the given one or lies anywhere below it.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>This node and all below it, in draw order.</summary>
    public List<Node> SelfAndDescendants()
    {
        var found = new List<Node>();
        Collect(this, found);
        return found;

        // Static, so that a walk makes no delegate for each node it visits.
        static void Collect(Node node, List<Node> found)
        {
            found.Add(node);
            foreach (var child in node.children)
                Collect(child, found);
        }
    }

    /// <summary>The first node of that name at or below this one, active or not.</summary>
    public Node? Find(string name) => SelfAndDescendants().Find(node => node.Name == name);

    /// <summary>Destroys the node and all below it at the end of the frame.</summary>
    public void Destroy() => LifeCycle.DestroyAtFrameEnd(this);

    public void DestroyNow()
    {
        if (IsDestroyed)
            return;

        SetActive(false);
        foreach (var node in SelfAndDescendants())
        {
            node.IsDestroyed = true;
            foreach (var component in node.components)
                component.Finish();
        }

        var former = Parent;
        Parent = null;
        former?.children.Remove(this);
        former?.NoteChildrenChanged();
    }

    public override string ToString() => Path;

    internal static Node SceneRoot(string name) =>
        new(name) { isSceneRoot = true, IsActive = true, SizeDelta = Viewport.CanvasSize };

    private void RefreshActivity()
    {
        var active = ActiveSelf && !IsDestroyed && (isSceneRoot || Parent?.IsActive == true);
        if (active == IsActive)
            return;

        // Every flag is set before any hook runs, so that a hook finds the whole branch in its new state.
        HierarchyVersion++;
        var affected = new List<Component>();
        MarkActivity(active, affected);
        foreach (var component in affected)
            component.RefreshState();
    }

    /// <summary>Lists children before their parent: an owner's hook may rely on its parts.</summary>
    private void MarkActivity(bool active, List<Component> affected)
    {
        IsActive = active;
        foreach (var child in children)
        {
            if (child.ActiveSelf)
                child.MarkActivity(active, affected);
        }

        affected.AddRange(components);
    }

    private void NoteChildrenChanged()
    {
        if (IsActive)
            HierarchyVersion++;
        foreach (var component in components)
            component.NoteChildrenChanged();
    }

    private void NoteAncestryChanged()
    {
        foreach (var component in components)
            component.NoteAncestryChanged();
        for (var i = 0; i < children.Count; i++)
            children[i].NoteAncestryChanged();
    }
}
