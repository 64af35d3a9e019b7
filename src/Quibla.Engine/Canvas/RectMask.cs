namespace Quibla.Engine;

/// <summary>Clips what is drawn and hit below its node to the node's upright rectangle.</summary>
public sealed class RectMask : Component
{
    /// <summary>Raised late in each frame with the area that shows through this mask and those above it.</summary>
    public event Action<Rect>? Clipping;

    /// <summary>Pulls the clip in from the node's edges; negative widths let shadows spill over.</summary>
    public Edges Padding { get; set; }

    /// <summary>This mask's own area, in world space.</summary>
    public Rect Area
    {
        get
        {
            var inner = Node.Rect.Shrink(Padding);
            return Padding == default ? Node.WorldRect : Rect.FromCorners(Node.ToWorld(inner.Min), Node.ToWorld(inner.Max));
        }
    }

    private Rect VisibleArea =>
        Node.Parent?.GetAbove<RectMask>() is { Enabled: true } outer ? Area.Intersect(outer.VisibleArea) : Area;

    protected override void LateEachFrame() => Clipping?.Invoke(VisibleArea);
}
