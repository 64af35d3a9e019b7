/*
 * Holds one cell's id, look and touch effect, and leaves the choice of the selected cell to its
 * bar. The bar initializes the cell with an id and a callback, then calls Select or Deselect,
 * which both go through Paint. The ripple runs on pointer down, apart from the click.
 */
namespace Quibla;

/// <summary>A cell of a navigation bar, with a badge and a ripple that spreads from where it is touched.</summary>
public sealed partial class NavigationBarCell : Component, IPointerDownHandler
{
    public const int MAX_NOTIFICATIONS = 99;

    private const float RippleSeconds = 0.4f;
    private const float RippleAlpha = 0.35f;

    private int cellId;

    public required JButton Button { get; init; }
    public required Label Text { get; init; }
    public required NotificationBadge Notification { get; init; }
    public required Graphic Highlight { get; init; }
    public required Node HighlightScaler { get; init; }
    public IReadOnlyList<Node> HideOnSelect { get; init; } = [];
    public IReadOnlyList<Node> ShowOnSelect { get; init; } = [];
    public Color SelectedColor { get; init; } = Color.White;
    public Color UnselectedColor { get; init; } = Theme.Lilac;

    public void Initialize(int id, string name, bool visible, Action<int> onClick)
    {
        Text.Text = name;
        Node.SetActive(visible);
        Initialize(id, onClick);
    }

    public void Initialize(int id, Action<int> onClick)
    {
        cellId = id;
        Button.SetAction(onClick, id);
        Deselect();
    }

    /// <summary>
    /// Raises PanelSelect on each call, even for a cell already selected, as when the bar passes on
    /// a repeated tap. Deselect raises nothing.
    /// </summary>
    public void Select()
    {
        Paint(selected: true);
        EventManager.Trigger(EventKeys.PanelSelect, cellId);
    }

    public void Deselect() => Paint(selected: false);

    public void SetNotification(NotificationStatus status)
    {
        // (true, 5) shows 5, (true, 0) an exclamation mark, and (false, 5) hides the badge.
        if (status is { HasNotification: true, Number: > 0 })
            Notification.SetCount(status.Number, MAX_NOTIFICATIONS);
        else
            Notification.SetExclamation(status.HasNotification);
    }

    public void HideNotification() => Notification.SetExclamation(false);

    public void OnPointerDown(PointerEvent pointer)
    {
        var touch = pointer.Position - Node.CanvasPosition();
        HighlightScaler.At(touch.X, touch.Y).Scaled(0);
        // The side is the cell's diagonal, enough to cover it: a cell of 300 by 400 gets 500. The
        // opposite offset cancels the scaler's, so the plate grows from the touch and ends centred
        // on the cell.
        Highlight.Node.Size(new Vector2(Node.Rect.Width, Node.Rect.Height).Length()).At(-touch.X, -touch.Y);
        // A touch within 0.4 seconds of the last would otherwise have two tweens setting the same
        // scale.
        Tweens.Cancel(HighlightScaler);
        Tweens.Scale(HighlightScaler, Vector3.One, RippleSeconds).SetEase(Ease.OutQuad);
        TweenHelper.Alpha(Highlight, to: 0, RippleSeconds, from: RippleAlpha);
    }

    private void Paint(bool selected)
    {
        foreach (var node in HideOnSelect)
            node.SetActive(!selected);
        foreach (var node in ShowOnSelect)
            node.SetActive(selected);
        Text.Color = selected ? SelectedColor : UnselectedColor;
    }
}
