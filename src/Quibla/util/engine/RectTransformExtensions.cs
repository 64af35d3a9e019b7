namespace Quibla;

/// <summary>Sizes and anchors a node's rectangle.</summary>
public static class RectTransformExtensions
{
    public static Vector2 GetDimensions(this Node node) => node.RectSize;

    public static void FitDimensions(this Node node, Vector2 dimensions, bool fitHeight, bool fitWidth) =>
        node.SizeDelta = new Vector2(fitWidth ? dimensions.X : node.SizeDelta.X, fitHeight ? dimensions.Y : node.SizeDelta.Y);

    /// <summary>Moves both anchors and the pivot to one x.</summary>
    public static void SetAnchorXs(this Node node, float x) => node.SetAnchors(Axis.Horizontal, x);

    /// <summary>Moves both anchors and the pivot to one y.</summary>
    public static void SetAnchorYs(this Node node, float y) => node.SetAnchors(Axis.Vertical, y);

    public static void SetPosition(this Node node, UIPosition position) =>
        node.SetRect(position.AnchorMin, position.AnchorMax, position.AnchoredPosition, position.SizeDelta);

    /// <summary>Where another node lies, seen from this one.</summary>
    public static Vector3 GetLocalPosition(this Node node, Node other) =>
        node.Parent == other.Parent ? other.LocalPosition - node.LocalPosition : node.ToLocal(other.WorldPosition);

    private static void SetAnchors(this Node node, Axis axis, float fraction)
    {
        node.Pivot = node.Pivot.With(axis, fraction);
        var (min, max) = (node.AnchorMin.With(axis, fraction), node.AnchorMax.With(axis, fraction));
        node.SetRect(min, max, node.AnchoredPosition, node.SizeDelta);
    }
}
