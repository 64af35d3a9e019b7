/*
 * Keeps a number inside a range and places a fill and a handle to match it. A press or drag
 * becomes a share of the track, which NormalizedValue turns into a value; the Value setter then
 * rounds, limits, redraws and notifies. Changes to the range, direction or parts pass through the
 * same setter, so the stored value and the picture stay in step.
 */
namespace Quibla.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value in a range, shown by a fill and a handle that move across their parents. Not interactable, it is a bar.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float value;

    public event Action<float>? ValueChanged;

    public float MinValue { get; set => ChangeRange(ref field, value); }
    public float MaxValue { get; set => ChangeRange(ref field, value); } = 1;
    public bool WholeNumbers { get; set => ChangeRange(ref field, value); }
    public SliderDirection Direction { get; set => ChangeRange(ref field, value); }

    /// <summary>Stretched up to the value; if it holds a filled image, that is filled instead.</summary>
    public Node? Fill { get; set => ChangeRange(ref field, value); }

    public Node? Handle { get; set => ChangeRange(ref field, value); }

    public float Value
    {
        get => value;
        set
        {
            var before = this.value;
            var wanted = WholeNumbers ? MathF.Round(value) : value;
            // Rounding comes before limiting, so a fractional end can still result: with MaxValue
            // 2.5, 3 gives 2.5. MinValue is applied last and wins when the ends are crossed, where
            // Math.Clamp would throw.
            this.value = float.IsNaN(wanted) ? MinValue : Math.Max(Math.Min(wanted, MaxValue), MinValue);
            // Redraws even when the value stays the same, because a new range or direction still
            // moves the edge.
            Show();
            if (this.value != before)
                ValueChanged?.Invoke(this.value);
        }
    }

    /// <summary>The value from 0 to 1; 0 when the range is empty.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0;
        set => Value = float.Lerp(MinValue, MaxValue, value);
    }

    private Axis Axis =>
        Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? Axis.Horizontal : Axis.Vertical;
    private bool IsReversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        OnDrag(pointer);
    }

    public bool TakesDrag(Vector2 direction) => IsInteractable;

    public void OnDrag(PointerEvent pointer)
    {
        if (!IsInteractable)
            return;

        var track = Handle?.Parent ?? Fill?.Parent ?? Node;
        // A share of the track from its bottom left, not limited here: 50 units into 200 gives
        // 0.25, and a pointer beyond the ends is caught by the Value setter.
        var along = ((track.ToLocal(pointer.Position) - track.Rect.Min) / track.Rect.Size).On(Axis);
        NormalizedValue = IsReversed ? 1 - along : along;
    }

    /// <summary>
    /// Assigning the value to itself applies the new settings to it, which can raise ValueChanged.
    /// Set the range before the value: a Value of 5 set while MaxValue is still 1 is cut to 1.
    /// </summary>
    private void ChangeRange<T>(ref T setting, T changed)
    {
        setting = changed;
        Value = value;
    }

    private void Show()
    {
        // Reversed directions measure from the far end: at 0.25 the fill spans 0.75 to 1 and the
        // handle sits at 0.75. A filled image gets the plain share.
        var edge = IsReversed ? 1 - NormalizedValue : NormalizedValue;
        if (Fill?.Get<Image>() is { Type: ImageType.Filled } image)
            image.FillAmount = NormalizedValue;
        else if (Fill is not null)
            Span(Fill, IsReversed ? edge : 0, IsReversed ? 1 : edge);

        if (Handle is not null)
            Span(Handle, edge, edge);
    }

    private void Span(Node node, float from, float to) =>
        node.SetRect(node.AnchorMin.With(Axis, from), node.AnchorMax.With(Axis, to), node.AnchoredPosition, node.SizeDelta);
}
