namespace Quibla.Engine;

/// <summary>What the pointer is doing, in canvas units from the middle of the screen. One instance serves every event.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }
    public Vector2 Wheel { get; internal set; }
    public bool IsDragging { get; internal set; }

    /// <summary>The node under the pointer.</summary>
    public Node? Hovered { get; internal set; }

    /// <summary>The node that will hear the release. A handler may set it to hand the press on.</summary>
    public Node? PressTarget { get; set; }

    /// <summary>The node that hears the drag. A handler may set it to hand the drag on.</summary>
    public Node? DragTarget { get; set; }

    /// <summary>The position with (0, 0) at the screen's bottom left corner and (1, 1) at its top right.</summary>
    public Vector2 ViewportPosition => Position / Viewport.CanvasSize + new Vector2(0.5f);
}
