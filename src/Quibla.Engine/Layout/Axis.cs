namespace Quibla.Engine;

/// <summary>One of the two directions of the canvas.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}

public static class AxisExtensions
{
    public static float On(this Vector2 vector, Axis axis) => axis == Axis.Horizontal ? vector.X : vector.Y;

    /// <summary>The two edges of the axis together.</summary>
    public static float On(this Edges edges, Axis axis) => axis == Axis.Horizontal ? edges.Horizontal : edges.Vertical;

    public static Vector2 With(this Vector2 vector, Axis axis, float value) =>
        axis == Axis.Horizontal ? vector with { X = value } : vector with { Y = value };

    /// <summary>Whether the node's anchors are apart on the axis, so that its size follows its parent's.</summary>
    public static bool Stretches(this Node node, Axis axis) => node.AnchorMin.On(axis) != node.AnchorMax.On(axis);

    /// <summary>Stretches the node over its parent on one axis, less a margin at each end.</summary>
    internal static void Stretch(this Node node, Axis axis, float low, float high) =>
        node.SetAxis(axis, 0, 1, low - (low + high) * node.Pivot.On(axis), -(low + high));

    internal static void SetAxis(this Node node, Axis axis, float anchorMin, float anchorMax, float position, float sizeDelta) =>
        node.SetRect(
            node.AnchorMin.With(axis, anchorMin), node.AnchorMax.With(axis, anchorMax),
            node.AnchoredPosition.With(axis, position), node.SizeDelta.With(axis, sizeDelta));
}
