/*
 * Works in two steps: the mask's Clipping event reaches Cull, which just records whether the row
 * shows, and EachFrame then applies the record to Content. UpdateMask keeps the subscription on
 * the right mask as the node is enabled, disabled or moved in the tree.
 */
namespace Quibla;

/// <summary>Switches a costly part of a list's row off while the row is outside the nearest mask.</summary>
public sealed class CullOptimizer : Component
{
    private RectMask? parentRectMask;
    private bool visible;
    private bool stateChanged;

    public required Node Content { get; init; }

    protected override void WhenStarted() => visible = Content.ActiveSelf;

    protected override void WhenEnabled() => UpdateMask();

    protected override void WhenDisabled() => UpdateMask();

    protected override void WhenAncestryChanged() => UpdateMask();

    protected override void EachFrame()
    {
        if (stateChanged)
            Content.SetActive(visible);
        stateChanged = false;
    }

    private void UpdateMask()
    {
        // Leaving the old mask before looking for the new one keeps Cull from being subscribed
        // twice when the mask is unchanged.
        parentRectMask?.Clipping -= Cull;
        parentRectMask = IsRunning ? Node.Parent?.GetAbove<RectMask>() : null;
        parentRectMask?.Clipping += Cull;
    }

    private void Cull(Rect clip)
    {
        var shows = !clip.IsEmpty && clip.Overlaps(Node.WorldRect);
        // The flag accumulates until the next frame, so two flips in between still end in one
        // SetActive with the latest value.
        stateChanged |= shows != visible;
        visible = shows;
    }
}
