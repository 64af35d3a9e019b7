namespace Quibla.Engine;

/// <summary>
/// Sizes its node to the text or the group on it. An undecided axis fits if the node has no size there when first laid out.
/// </summary>
public sealed class ContentFitter : LayoutComponent
{
    public bool? FitWidth { get; set => Change(ref field, value); }
    public bool? FitHeight { get; set => Change(ref field, value); }

    internal bool Fits(Axis axis) =>
        Enabled && (axis == Axis.Horizontal ? FitWidth ??= IsUnsized(axis) : FitHeight ??= IsUnsized(axis));

    internal void Decide(Axis axis, bool? fits) =>
        (FitWidth, FitHeight) = axis == Axis.Horizontal ? (fits, FitHeight) : (FitWidth, fits);

    private bool IsUnsized(Axis axis)
    {
        // A row or a column does not let its children stretch along it, so there stretching is no size either.
        var stretches = Node.Stretches(axis) && (Layout.GroupAround(Node) as LinearLayout)?.Direction != axis;
        return !stretches && Node.SizeDelta.On(axis) <= 0;
    }
}
