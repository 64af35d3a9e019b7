namespace Quibla.Engine;

/// <summary>A control that can be pressed and selected, and that tints a graphic to show its state.</summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Raised when the control is hovered, pressed, let go, or switched on or off.</summary>
    public event Action? StateChanged;

    public bool Interactable { get; set => Change(ref field, value); } = true;
    public Graphic? TargetGraphic { get; set => Change(ref field, value); }
    public Color NormalColor { get; set => Change(ref field, value); } = Color.White;
    public Color HoverColor { get; set => Change(ref field, value); } = Color.White;
    public Color PressedColor { get; set => Change(ref field, value); } = new(0.88f, 0.88f, 0.88f);
    public Color DisabledColor { get; set => Change(ref field, value); } = new(0.7f, 0.7f, 0.7f);

    public bool IsHovered { get; private set => Change(ref field, value); }
    public bool IsPressed { get; private set => Change(ref field, value); }
    public bool IsSelected => EventSystem.Selected == Node;

    /// <summary>Whether the control responds: it is running and switched on, and no group above it is locked.</summary>
    public bool IsInteractable => IsRunning && Interactable && CanvasGroup.AllowsInteraction(Node);

    public void Select() => EventSystem.Selected = Node;

    public virtual void OnPointerDown(PointerEvent pointer) => IsPressed = IsInteractable;

    public virtual void OnPointerUp(PointerEvent pointer) => IsPressed = false;

    public virtual void OnPointerEnter(PointerEvent pointer) => IsHovered = true;

    public virtual void OnPointerExit(PointerEvent pointer) => IsHovered = false;

    protected override void WhenDisabled()
    {
        IsPressed = IsHovered = false;
        if (IsSelected)
            EventSystem.Selected = null;
    }

    // A locked group does not grey its controls: it is a brief hold on input, and they would flicker.
    private void Change<T>(ref T state, T value)
    {
        if (!Setting.Store(ref state, value))
            return;

        TargetGraphic?.Tint = !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HoverColor : NormalColor;
        StateChanged?.Invoke();
    }
}
