using static Quibla.TweenAnimator;

namespace Quibla;

/// <summary>The last verb of a panel's template.</summary>
public static class PanelVerbs
{
    /// <summary>Makes the content a panel that fills its container, and fades in and out.</summary>
    public static Node AsPanel<T>(this T content, NavigationPanel panel) where T : INodeHandle
    {
        var root = Ui.Group(panel.GetType().Name).Fill().Children(content.Node);
        return root.With(panel).With(new TweenAnimator
        {
            EnterItemList = [new(root, AnimationTypes.AlphaUp, Ease.OutQuad, length: 0.18f)],
            ExitItemList = [new(root, AnimationTypes.AlphaDown, Ease.InQuad, length: 0.08f)],
        });
    }
}
