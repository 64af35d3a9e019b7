namespace Quibla.Engine;

/// <summary>
/// A row or a column. Members keep their own size unless they grow, fit their content, or stretch across the line.
/// </summary>
public abstract class LinearLayout(Axis direction) : LayoutGroup
{
    public Axis Direction => direction;
    public float Spacing { get; set => Change(ref field, value); }

    /// <summary>Stretches every member across the line, and not only those anchored so.</summary>
    public bool StretchMembers { get; set => Change(ref field, value); }

    protected override float Measure(List<Node> members, Axis axis)
    {
        var total = axis == direction ? Spacing * Math.Max(members.Count - 1, 0) : 0;
        foreach (var member in members)
            total = axis == direction ? total + BaseSize(member) : Math.Max(total, SizeAcross(member, axis));
        return total;
    }

    protected override void Arrange(List<Node> members, Axis axis, float room)
    {
        if (axis == direction)
            ArrangeAlong(members, room);
        else
            ArrangeAcross(members, axis, room);
    }

    private static float GrowOf(Node member) => Layout.ElementOn(member)?.Grow ?? 0;

    private static float SizeAcross(Node member, Axis axis) => member.Stretches(axis) && !Layout.Fits(member, axis)
        ? Layout.ElementOn(member)?.Limit(0, axis) ?? 0
        : Layout.PreferredSize(member, axis);

    private void ArrangeAlong(List<Node> members, float room)
    {
        var spare = room - Measure(members, direction);
        float weights = 0, squeezable = 0;
        foreach (var member in members)
        {
            weights += GrowOf(member);
            squeezable += CanSqueeze(member) ? BaseSize(member) : 0;
        }

        var extra = weights > 0 ? Math.Max(spare, 0) : 0;
        var squeeze = Math.Clamp(-spare, 0, squeezable);
        var start = AlignedStart(direction, spare - extra + squeeze);
        foreach (var member in members)
        {
            var size = BaseSize(member);
            if (extra > 0)
                size += extra * GrowOf(member) / weights;
            else if (squeeze > 0 && CanSqueeze(member))
                size -= squeeze * size / squeezable;

            Place(member, direction, start, size);
            start += size + Spacing;
        }
    }

    private void ArrangeAcross(List<Node> members, Axis axis, float room)
    {
        foreach (var member in members)
        {
            if (StretchMembers || member.Stretches(axis))
            {
                Stretch(member, axis);
                continue;
            }

            var size = Layout.PreferredSize(member, axis);
            if (axis == Axis.Horizontal && Layout.Fits(member, axis))
                size = Math.Min(size, Math.Max(room, 0));
            Place(member, axis, AlignedStart(axis, room - size), size);
        }
    }

    // A growing member starts from nothing: its present size is only what the last layout gave it.
    private float BaseSize(Node member) => Layout.ElementOn(member) is { Grow: > 0 } element
        ? element.Limit(element.Preferred(direction) ?? 0, direction)
        : Layout.PreferredSize(member, direction);

    // Text can wrap or shrink, so it gives way when a row is too short.
    private bool CanSqueeze(Node member) => direction == Axis.Horizontal && GrowOf(member) == 0 && Layout.Fits(member, direction);
}

/// <summary>Places children from left to right.</summary>
public sealed class RowLayout() : LinearLayout(Axis.Horizontal);

/// <summary>Places children from top to bottom.</summary>
public sealed class ColumnLayout() : LinearLayout(Axis.Vertical);
