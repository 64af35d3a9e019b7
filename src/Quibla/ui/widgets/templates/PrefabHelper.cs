namespace Quibla.Utilities;

/// <summary>Sizes a copy of a template to the node that holds it.</summary>
public static class PrefabHelper
{
    public static void FitChildSize(Node child, Node parent, bool fitHeight, bool fitWidth) => child.RectSize =
        new Vector2(fitWidth ? parent.RectSize.X : child.RectSize.X, fitHeight ? parent.RectSize.Y : child.RectSize.Y);
}
