namespace Quibla.Engine;

/// <summary>
/// Moves its content inside the content's parent, by dragging or the wheel. It glides on after a flick and springs back from
/// beyond its ends.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler
{
    private const float WheelStep = 180;

    // Rates of exponential decay, per second.
    private const float GlideDecay = 2.5f;
    private const float WheelDecay = 14;
    private const float SpringRate = 14;
    private const float BrakeRate = 30;
    private const float VelocitySmoothing = 20;

    private const float RestingSpeed = 4;
    private const float RestingDistance = 0.5f;
    private const float OverdragResistance = 0.5f;

    private Vector2 dragStart;
    private Vector2 lastPosition;
    private bool isWheeling;

    /// <summary>Raised with the normalised position in each frame in which the content has moved.</summary>
    public event Action<Vector2>? Scrolled;

    public required Node Content { get; init; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;

    /// <summary>Whether the content may be pulled beyond its ends.</summary>
    public bool Elastic { get; set; } = true;

    public bool IsDragging { get; private set; }

    /// <summary>The content's speed, in units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>(0, 0) shows the content's bottom left corner and (1, 1) its top right.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(NormalizedOn(Axis.Horizontal), NormalizedOn(Axis.Vertical));
        set => (HorizontalPosition, VerticalPosition) = (value.X, value.Y);
    }

    /// <summary>0 at the content's left end, 1 at its right.</summary>
    public float HorizontalPosition { get => NormalizedOn(Axis.Horizontal); set => JumpTo(Axis.Horizontal, value); }

    /// <summary>0 at the content's bottom, 1 at its top.</summary>
    public float VerticalPosition { get => NormalizedOn(Axis.Vertical); set => JumpTo(Axis.Vertical, value); }

    private Node View => Content.Parent ?? Node;

    public void StopMovement() => Velocity = Vector2.Zero;

    public bool TakesDrag(Vector2 direction)
    {
        // A crosswise drag is left to a list or a carousel around this one, but is better taken than lost.
        var isAlong = Math.Abs(direction.X) > Math.Abs(direction.Y) ? Horizontal : Vertical;
        return isAlong || ((Horizontal || Vertical) && Node.Parent?.GetAbove<IDragHandler>() is null);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        (IsDragging, isWheeling, Velocity) = (true, false, Vector2.Zero);
        dragStart = Content.AnchoredPosition - View.ToLocal(pointer.PressPosition);
    }

    public void OnDrag(PointerEvent pointer)
    {
        var wanted = dragStart + View.ToLocal(pointer.Position);
        Follow(Axis.Horizontal, wanted.X);
        Follow(Axis.Vertical, wanted.Y);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        IsDragging = false;
        if (!Inertia)
            StopMovement();
    }

    public bool OnScroll(PointerEvent pointer)
    {
        var wheel = pointer.Wheel;
        var sideways = wheel.X != 0 || Node.Parent?.GetAbove<ScrollView>() is not null ? wheel.X : wheel.Y;
        var push = Vertical ? new Vector2(Horizontal ? wheel.X : 0, -wheel.Y) : new Vector2(Horizontal ? sideways : 0, 0);
        if (push == Vector2.Zero)
            return false;

        // The glide that follows covers one step for each notch.
        Velocity = (isWheeling ? Velocity : Vector2.Zero) + push * WheelStep * WheelDecay;
        isWheeling = true;
        return true;
    }

    protected override void WhenDisabled() => (IsDragging, Velocity) = (false, Vector2.Zero);

    protected override void LateEachFrame()
    {
        var seconds = Time.RealDelta;
        if (seconds <= 0)
            return;

        // A touch catches a gliding list.
        if (Input.PointerPressed && EventSystem.Hovered?.IsWithin(Node) == true)
            StopMovement();

        if (IsDragging)
        {
            var speed = (Content.AnchoredPosition - lastPosition) / seconds;
            Velocity = Vector2.Lerp(Velocity, speed, Decayed(VelocitySmoothing, seconds));
        }
        else
        {
            Velocity = new Vector2(Glide(Axis.Horizontal, seconds), Glide(Axis.Vertical, seconds));
            isWheeling &= Velocity != Vector2.Zero;
        }

        if (lastPosition == Content.AnchoredPosition)
            return;

        lastPosition = Content.AnchoredPosition;
        Scrolled?.Invoke(NormalizedPosition);
    }

    private static float Decayed(float rate, float seconds) => 1 - MathF.Exp(-rate * seconds);

    private bool Scrolls(Axis axis) => axis == Axis.Horizontal ? Horizontal : Vertical;

    /// <summary>The anchored positions between which the content covers the view. Shorter content rests by its pivot.</summary>
    private (float Min, float Max) Range(Axis axis)
    {
        var overhang = (Content.Rect.Size * Content.LocalScale.AsVector2() - View.Rect.Size).On(axis);
        var contentMin = Content.LocalPosition.AsVector2() + Content.Rect.Min * Content.LocalScale.AsVector2();
        var max = (Content.AnchoredPosition + View.Rect.Min - contentMin).On(axis);
        var rest = max - overhang * Content.Pivot.On(axis);
        return overhang > 0 ? (max - overhang, max) : (rest, rest);
    }

    private float Nearest(Axis axis, float position)
    {
        var (min, max) = Range(axis);
        return Math.Clamp(position, min, max);
    }

    private float NormalizedOn(Axis axis)
    {
        var (min, max) = Range(axis);
        return max > min ? (max - Content.AnchoredPosition.On(axis)) / (max - min) : Content.Pivot.On(axis);
    }

    private void JumpTo(Axis axis, float normalized)
    {
        Layout.Rebuild(Content);
        var (min, max) = Range(axis);
        Velocity = Velocity.With(axis, 0);
        MoveTo(axis, float.Lerp(max, min, normalized));
    }

    private void MoveTo(Axis axis, float position) => Content.AnchoredPosition = Content.AnchoredPosition.With(axis, position);

    private void Follow(Axis axis, float wanted)
    {
        if (!Scrolls(axis))
            return;

        var inside = Nearest(axis, wanted);
        var pull = Elastic ? (wanted - inside) * OverdragResistance : 0;
        MoveTo(axis, inside + pull / (1 + Math.Abs(pull) / Math.Max(View.Rect.Size.On(axis), 1)));
    }

    /// <summary>Moves the content on by one frame and returns its new speed.</summary>
    private float Glide(Axis axis, float seconds)
    {
        if (!Scrolls(axis))
            return 0;

        var (position, speed) = (Content.AnchoredPosition.On(axis), Velocity.On(axis));
        var beyond = position - Nearest(axis, position);
        if (speed == 0 && Math.Abs(beyond) < RestingDistance)
            return 0;

        var rate = beyond != 0 ? BrakeRate : isWheeling ? WheelDecay : GlideDecay;
        position += speed * Decayed(rate, seconds) / rate - beyond * Decayed(SpringRate, seconds);
        speed -= speed * Decayed(rate, seconds);

        var inside = Nearest(axis, position);
        var stopsAtEnd = position != inside && (!Elastic || isWheeling || Math.Abs(position - inside) < RestingDistance);
        MoveTo(axis, stopsAtEnd ? inside : position);
        return stopsAtEnd || Math.Abs(speed) < RestingSpeed ? 0 : speed;
    }
}
