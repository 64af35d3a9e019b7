namespace Quibla.Engine;

/// <summary>
/// A layer of the screen. Higher sort orders are drawn later and hit first; switched off, it hides all below it.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>
    /// Whether a canvas inside another keeps its own order, free of the masks above it. An outermost one always does.
    /// </summary>
    public bool OverrideSorting { get; set; }

    public bool ReceivesInput { get; set; } = true;

    /// <summary>The order that the canvas is really drawn at.</summary>
    public int EffectiveOrder =>
        !OverrideSorting && Node.Parent?.GetAbove<Canvas>() is { } outer ? outer.EffectiveOrder : SortOrder;

    /// <summary>A canvas as large as the screen, also while it is still detached.</summary>
    public static Node Root(string name, int order = 0) =>
        new Node(name) { SizeDelta = Viewport.CanvasSize }.With(new Canvas { SortOrder = order, OverrideSorting = true });
}
