namespace Quibla.Utilities;

/// <summary>Places and sizes a copy of a template in the node that holds it.</summary>
public static class PrefabHelper
{
    /// <summary>The child keeps its local placement, so it lands where the template put it.</summary>
    public static void SetParent(Node child, Node parent) => child.SetParent(parent);

    public static void FitChildSize(Node child, Node parent, bool fitHeight, bool fitWidth) => child.RectSize =
        new Vector2(fitWidth ? parent.RectSize.X : child.RectSize.X, fitHeight ? parent.RectSize.Y : child.RectSize.Y);
}
