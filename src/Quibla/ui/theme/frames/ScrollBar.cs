namespace Quibla;

/// <summary>Shows which part of a scroll view's content is in sight, and can be dragged. It hides while all of it is.</summary>
public sealed class ScrollBar : Component, IDragHandler
{
    private const float MinThumbShare = 0.08f;

    public required ScrollView View { get; init; }
    public required Node Thumb { get; init; }

    private float ThumbShare => Math.Clamp(View.Node.Rect.Height / MathF.Max(View.Content.Rect.Height, 1), MinThumbShare, 1);

    public bool TakesDrag(Vector2 direction) => Thumb.ActiveSelf && View.Vertical;

    public void OnDrag(PointerEvent pointer)
    {
        var (track, half) = (Node.Rect, Node.Rect.Height * ThumbShare / 2);
        View.StopMovement();
        View.VerticalPosition = Share.Between(track.Bottom + half, track.Top - half, Node.ToLocal(pointer.Position).Y);
    }

    protected override void LateEachFrame()
    {
        var share = ThumbShare;
        var bottom = (1 - share) * Math.Clamp(View.VerticalPosition, 0, 1);
        Thumb.SetActive(share < 1);
        Thumb.SetRect(new Vector2(0.5f, bottom), new Vector2(0.5f, bottom + share), Vector2.Zero, Thumb.SizeDelta);
    }
}
