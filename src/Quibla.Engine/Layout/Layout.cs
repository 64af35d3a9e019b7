namespace Quibla.Engine;

/// <summary>Runs layout groups and fitters: once a frame for whatever changed, or at once when asked.</summary>
public static class Layout
{
    private static readonly HashSet<Node> Stale = [];
    private static readonly List<Node> Batch = [];
    private static bool isRebuilding;

    static Layout()
    {
        FrameLoop.AddSystem(FramePhase.Layout, RebuildStale);

        // Again, for what the end-of-frame tasks changed and for the gaps that destroyed nodes left.
        FrameLoop.AddSystem(FramePhase.Present, RebuildStale);
        FrameLoop.Restarting += Stale.Clear;
    }

    /// <summary>How many rebuilds have run. It stands still while the screen does.</summary>
    public static int RebuildCount { get; private set; }

    /// <summary>Lays out the node and all below it now, whether or not it is active.</summary>
    public static void Rebuild(Node node)
    {
        var wasRebuilding = isRebuilding;
        isRebuilding = true;
        RebuildCount++;
        try
        {
            Arrange(node, Axis.Horizontal, sizedByGroup: false);
            Arrange(node, Axis.Vertical, sizedByGroup: false);
        }
        finally
        {
            isRebuilding = wasRebuilding;
        }

        // The node's size may have changed, which matters to a group around it.
        if (GroupAround(node) is not null)
            Invalidate(node);
    }

    /// <summary>Has the node, and the groups that it is nested in, laid out again before the frame is drawn.</summary>
    public static void Invalidate(Node node)
    {
        if (isRebuilding || !node.IsActive)
            return;
        while (node.Parent is { } parent && GroupOn(parent) is not null)
            node = parent;
        if (node.Get<ILayoutContent>() is not null || node.Get<ContentFitter>() is not null)
            Stale.Add(node);
    }

    /// <summary>Runs every rebuild that is waiting for the end of the frame.</summary>
    public static void RebuildStale()
    {
        Batch.Clear();
        Batch.AddRange(Stale);
        foreach (var node in Batch)
        {
            if (!HasStaleAncestor(node) && Stale.Remove(node) && node.IsActive)
                Rebuild(node);
        }

        Stale.Clear();
    }

    /// <summary>
    /// The length that the node asks for on an axis: its element's, its content's when it fits that, or its own.
    /// </summary>
    public static float PreferredSize(Node node, Axis axis)
    {
        var element = ElementOn(node);
        var size = element?.Preferred(axis) ?? (Fits(node, axis) ? ContentOn(node)?.PreferredSize(axis) : null)
            ?? Math.Max(node.SizeDelta.On(axis), 0);
        return element?.Limit(size, axis) ?? size;
    }

    internal static LayoutElement? ElementOn(Node node) =>
        node.Get<LayoutElement>() is { Enabled: true } element ? element : null;

    /// <summary>The group that places the node, if any does.</summary>
    internal static LayoutGroup? GroupAround(Node node) =>
        node is { ActiveSelf: true, Parent: { } parent } && ElementOn(node) is not { IgnoreLayout: true }
            ? GroupOn(parent)
            : null;

    internal static bool Fits(Node node, Axis axis)
    {
        var fitter = node.Get<ContentFitter>() ?? (ContentOn(node) is null ? null : node.Add(new ContentFitter()));
        return fitter?.Fits(axis) ?? false;
    }

    private static LayoutGroup? GroupOn(Node node) => node.Get<LayoutGroup>() is { Enabled: true } group ? group : null;

    private static ILayoutContent? ContentOn(Node node) => GroupOn(node) ?? (ILayoutContent?)node.Get<Label>();

    private static bool HasStaleAncestor(Node node)
    {
        for (var above = node.Parent; above is not null; above = above.Parent)
        {
            if (Stale.Contains(above))
                return true;
        }

        return false;
    }

    private static void Arrange(Node node, Axis axis, bool sizedByGroup)
    {
        Stale.Remove(node);
        if (!sizedByGroup && Fits(node, axis))
        {
            var growth = PreferredSize(node, axis) - node.Rect.Size.On(axis);
            node.SizeDelta = node.SizeDelta.With(axis, node.SizeDelta.On(axis) + growth);
        }

        GroupOn(node)?.Arrange(axis);
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.ChildNodes[i];
            if (child.ActiveSelf)
                Arrange(child, axis, GroupAround(child) is not null);
        }
    }
}
