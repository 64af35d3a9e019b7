/*
 * Walks each scene's tree depth first and gathers its enabled graphics into one list sorted by
 * canvas order. Visit first folds a node's canvas, group and mask into the inherited state, then
 * adds the node's graphics, then descends. The state is passed by value, so what one branch
 * changes never reaches its siblings.
 */
using System.Runtime.InteropServices;

namespace Quibla.Engine;

/// <summary>
/// Lists the graphics of every scene from back to front. Drawing and hit testing share it, so they always agree.
/// </summary>
public sealed class CanvasWalker
{
    private readonly List<CanvasItem> items = [];

    /// <summary>The graphics as they stand now. The result is good until the next call.</summary>
    public ReadOnlySpan<CanvasItem> Collect()
    {
        items.Clear();
        for (var i = 0; i < Scenes.Roots.Count; i++)
            Visit(Scenes.Roots[i], new Inherited(Alpha: 1, GroupsBlock: true, CanvasReceives: true));
        return CollectionsMarshal.AsSpan(items);
    }

    /// <summary>
    /// An outermost or overriding canvas starts a new order and drops the clip, yet keeps the alpha
    /// and blocking of the groups above. Other canvases can only narrow input.
    /// </summary>
    private static Inherited Enter(Canvas canvas, Inherited state) => canvas.OverrideSorting || !state.InCanvas
        ? state with { InCanvas = true, Order = canvas.SortOrder, Clip = null, CanvasReceives = canvas.ReceivesInput }
        : state with { CanvasReceives = state.CanvasReceives && canvas.ReceivesInput };

    /// <summary>
    /// Alpha 0.5 inside 0.5 gives 0.25, unless the inner group ignores its parents and stays at
    /// 0.5.
    /// </summary>
    private static Inherited Enter(CanvasGroup group, Inherited state) => group.IgnoreParentGroups
        ? state with { Alpha = group.Alpha, GroupsBlock = group.BlocksPointer }
        : state with { Alpha = state.Alpha * group.Alpha, GroupsBlock = state.GroupsBlock && group.BlocksPointer };

    private void Visit(Node node, Inherited state)
    {
        if (!node.IsActive)
            return;

        RectMask? mask = null;
        // Runs over all components before any graphic is added, so a group listed after a graphic
        // still affects it.
        foreach (var component in node.Components)
        {
            switch (component)
            {
                // Leaves out the whole subtree, whereas a disabled group or mask is merely
                // ignored.
                case Canvas { Enabled: false }:
                    return;
                case Canvas canvas:
                    state = Enter(canvas, state);
                    break;
                case CanvasGroup { Enabled: true } group:
                    state = Enter(group, state);
                    break;
                case RectMask { Enabled: true } found:
                    mask = found;
                    break;
            }
        }

        // Comes before the mask is applied, so a mask clips its descendants but not graphics on
        // its own node.
        AddGraphics(node, state);
        if (mask is not null)
            state = state with { Clip = state.Clip?.Intersect(mask.Area) ?? mask.Area };
        for (var i = 0; i < node.ChildCount; i++)
            Visit(node.ChildNodes[i], state);
    }

    private void AddGraphics(Node node, Inherited state)
    {
        foreach (var component in node.Components)
        {
            if (component is not Graphic { Enabled: true } graphic)
                continue;

            // Sorted as they come, from the end: nearly all belong there, and equal orders keep the tree's.
            var index = items.Count;
            // Strictly greater, so equals stay in front: adding order 0 to 0, 0, 5 inserts at
            // index 2.
            while (index > 0 && items[index - 1].Order > state.Order)
                index--;
            var catches = graphic.CatchesPointer && state.GroupsBlock && state.CanvasReceives;
            items.Insert(index, new CanvasItem(graphic, state.Order, state.Alpha, state.Clip, catches));
        }
    }

    private readonly record struct Inherited(
        float Alpha, bool GroupsBlock, bool CanvasReceives, bool InCanvas = false, int Order = 0, Rect? Clip = null);
}
