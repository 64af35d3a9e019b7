namespace Quibla.Engine;

/// <summary>Fades or locks everything on and below its node. Nested groups multiply.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    /// <summary>Whether the controls below respond. Plain pointer handlers hear their events either way.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the graphics below catch the pointer; if not, it passes through them.</summary>
    public bool BlocksPointer { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether no group on or above the node locks it.</summary>
    public static bool AllowsInteraction(Node? node) => node?.Get<CanvasGroup>() is { Enabled: true } group
        ? group.Interactable && (group.IgnoreParentGroups || AllowsInteraction(node.Parent))
        : node is null || AllowsInteraction(node.Parent);
}
