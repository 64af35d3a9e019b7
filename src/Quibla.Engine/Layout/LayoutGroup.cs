namespace Quibla.Engine;

/// <summary>Places its node's active children, in sibling order. Switched off, it leaves them where they are.</summary>
public abstract class LayoutGroup : LayoutComponent, ILayoutContent
{
    private readonly List<Node> members = [];

    public Edges Padding { get; set => Change(ref field, value); }
    public Alignment Alignment { get; set => Change(ref field, value); } = Alignment.Centre;

    public float PreferredSize(Axis axis) => Measure(CollectMembers(), axis) + Padding.On(axis);

    internal void Arrange(Axis axis) => Arrange(CollectMembers(), axis, Node.Rect.Size.On(axis) - Padding.On(axis));

    protected override void WhenRectChanged() => InvalidateIfRunning();

    protected override void WhenChildrenChanged() => InvalidateIfRunning();

    protected override void WhenChildRectChanged() => InvalidateIfRunning();

    /// <summary>The length that the members need together, without padding.</summary>
    protected abstract float Measure(List<Node> members, Axis axis);

    /// <summary>Places the members on one axis in the room inside the padding.</summary>
    protected abstract void Arrange(List<Node> members, Axis axis, float room);

    /// <summary>How far from the left or the top the alignment puts content that leaves <paramref name="spare"/> room.</summary>
    protected float AlignedStart(Axis axis, float spare) =>
        spare * (axis == Axis.Horizontal ? Alignment.ToPoint().X : 1 - Alignment.ToPoint().Y);

    /// <summary>Puts a member <paramref name="start"/> from the left or the top padding.</summary>
    protected void Place(Node member, Axis axis, float start, float size)
    {
        var horizontal = axis == Axis.Horizontal;
        var anchor = horizontal ? 0 : 1;
        var position = horizontal
            ? Padding.Left + start + size * member.Pivot.X
            : -(Padding.Top + start + size * (1 - member.Pivot.Y));
        member.SetAxis(axis, anchor, anchor, position, size);
    }

    /// <summary>Keeps a member stretched from padding to padding, less its own margins.</summary>
    protected void Stretch(Node member, Axis axis)
    {
        var margins = Layout.ElementOn(member)?.Margins ?? default;
        if (axis == Axis.Horizontal)
            member.Stretch(axis, Padding.Left + margins.Left, Padding.Right + margins.Right);
        else
            member.Stretch(axis, Padding.Bottom + margins.Bottom, Padding.Top + margins.Top);
    }

    private List<Node> CollectMembers()
    {
        members.Clear();
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.ChildNodes[i];
            if (child.ActiveSelf && Layout.ElementOn(child) is not { IgnoreLayout: true })
                members.Add(child);
        }

        return members;
    }
}
