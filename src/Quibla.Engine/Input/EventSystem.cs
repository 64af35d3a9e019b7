namespace Quibla.Engine;

/// <summary>Finds what is under the pointer and tells the nodes there, once a frame and before any component's frame.</summary>
public static class EventSystem
{
    /// <summary>How far a press must move to become a drag.</summary>
    public const float DragThreshold = 20;

    private static readonly CanvasWalker Walker = new();
    private static readonly List<Node> Entered = [];
    private static PointerEvent pointer = new();
    private static Node? pressed;
    private static Node? clickTarget;

    static EventSystem() => FrameLoop.Restarting += Reset;

    /// <summary>While it is off no node hears the pointer, and a press under way ends without a click.</summary>
    public static bool InputEnabled { get; set; } = true;

    /// <summary>The control that was pressed last; a press on anything else clears it.</summary>
    public static Node? Selected { get => field is { IsActive: true } ? field : null; set; }

    /// <summary>The node that was under the pointer when it last moved or was pressed.</summary>
    public static Node? Hovered => pointer.Hovered;

    /// <summary>Whether the keyboard is writing into a text input.</summary>
    public static bool IsTyping => Selected?.Get<TextInput>() is not null;

    /// <summary>Whether a click would do something where the pointer is, for the window to choose its cursor.</summary>
    public static bool IsOverControl => Hovered?.GetAbove<Selectable>() is { IsInteractable: true };

    /// <summary>The topmost node that catches the pointer at a point of the screen.</summary>
    public static Node? HitTest(Vector2 point)
    {
        if (!DrawList.CanvasArea.Contains(point))
            return null;

        var items = Walker.Collect();
        for (var i = items.Length - 1; i >= 0; i--)
        {
            if (items[i].IsHit(point))
                return items[i].Graphic.Node;
        }

        return null;
    }

    /// <summary>The node that would take a press on the given one: itself or the nearest ancestor that listens.</summary>
    public static Node? PressTargetOf(Node? node) =>
        node is null || Has<IPointerDownHandler>(node) || Has<IPointerUpHandler>(node) || Has<IClickHandler>(node)
            ? node
            : PressTargetOf(node.Parent);

    private static void Reset()
    {
        (InputEnabled, Selected, pressed, clickTarget) = (true, null, null, null);
        pointer = new PointerEvent();
        Entered.Clear();
    }

    internal static void Dispatch()
    {
        pointer.Delta = Input.PointerPosition - pointer.Position;
        (pointer.Position, pointer.Wheel) = (Input.PointerPosition, Input.Wheel);
        if (!InputEnabled)
        {
            clickTarget = null;
            Release();
            Hover(null);
            return;
        }

        var moved = pointer.Delta != Vector2.Zero;
        if (moved || Input.PointerPressed || Input.PointerReleased || pointer.Wheel != Vector2.Zero)
            Hover(HitTest(pointer.Position));

        if (Input.PointerPressed)
            Press();
        else if (moved && pressed is not null)
            Drag();

        if (Input.PointerReleased)
            Release();
        if (pointer.Wheel != Vector2.Zero)
            Scroll();
    }

    private static void Hover(Node? node)
    {
        pointer.Hovered = node;
        for (var i = Entered.Count - 1; i >= 0; i--)
        {
            var left = Entered[i];
            if (node?.IsWithin(left) == true)
                continue;

            Entered.RemoveAt(i);
            Send<IPointerExitHandler>(left, static handler => handler.OnPointerExit(pointer));
        }

        for (; node is not null; node = node.Parent)
        {
            if (Entered.Contains(node))
                continue;

            Entered.Add(node);
            Send<IPointerEnterHandler>(node, static handler => handler.OnPointerEnter(pointer));
        }
    }

    private static void Press()
    {
        pressed = pointer.Hovered;
        Selected = pressed?.GetAbove<Selectable>() is { IsInteractable: true } control ? control.Node : null;
        clickTarget = Nearest<IClickHandler>(pressed);
        (pointer.PressPosition, pointer.PressTarget) = (pointer.Position, PressTargetOf(pressed));
        Send<IPointerDownHandler>(pointer.PressTarget, static handler => handler.OnPointerDown(pointer));
    }

    private static void Drag()
    {
        var travel = pointer.Position - pointer.PressPosition;
        if (!pointer.IsDragging && travel.Length() >= DragThreshold)
            BeginDrag(travel);
        if (pointer.IsDragging)
            Send<IDragHandler>(pointer.DragTarget, static handler => handler.OnDrag(pointer));
    }

    private static void BeginDrag(Vector2 direction)
    {
        var target = Nearest<IDragHandler>(pressed);
        while (target?.Get<IDragHandler>()?.TakesDrag(direction) == false)
            target = Nearest<IDragHandler>(target.Parent);
        if (target is null)
            return;

        // A list that starts to scroll takes the press away from the button it began on.
        (pointer.IsDragging, pointer.DragTarget, clickTarget) = (true, target, null);
        if (pointer.PressTarget != target)
            EndPress();
        Send<IDragHandler>(target, static handler => handler.OnBeginDrag(pointer));
    }

    private static void Release()
    {
        EndPress();
        if (clickTarget is not null && clickTarget == Nearest<IClickHandler>(pointer.Hovered))
            Send<IClickHandler>(clickTarget, static handler => handler.OnClick(pointer));
        if (pointer.IsDragging)
            Send<IDragHandler>(pointer.DragTarget, static handler => handler.OnEndDrag(pointer));
        (pressed, clickTarget, pointer.DragTarget, pointer.IsDragging) = (null, null, null, false);
    }

    private static void EndPress()
    {
        Send<IPointerUpHandler>(pointer.PressTarget, static handler => handler.OnPointerUp(pointer));
        pointer.PressTarget = null;
    }

    private static void Scroll()
    {
        var target = Nearest<IScrollHandler>(pointer.Hovered);
        while (target?.Get<IScrollHandler>()?.OnScroll(pointer) == false)
            target = Nearest<IScrollHandler>(target.Parent);
    }

    private static bool Has<T>(Node node) where T : class
    {
        foreach (var component in node.Components)
        {
            if (component.IsRunning && component is T)
                return true;
        }

        return false;
    }

    private static Node? Nearest<T>(Node? node) where T : class => node is null || Has<T>(node) ? node : Nearest<T>(node.Parent);

    private static void Send<T>(Node? node, Action<T> notice) where T : class
    {
        foreach (var component in node is null ? [] : node.Components)
        {
            if (component.IsRunning && component is T handler)
                Diagnostics.Guard(notice, handler);
        }
    }
}
