namespace Quibla.Engine;

// Anchors are fractions of the parent's rectangle and the pivot is a fraction of the node's own; y points up.
public sealed partial class Node
{
    private static readonly Vector2 Middle = new(0.5f);

    private Vector2 anchorMin = Middle;
    private Vector2 anchorMax = Middle;
    private Vector2 pivot = Middle;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta;

    public Vector2 AnchorMin { get => anchorMin; set => ChangeRect(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => ChangeRect(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => ChangeRect(ref pivot, value); }

    /// <summary>Where the pivot lies, measured from the anchors.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => ChangeRect(ref anchoredPosition, value); }

    /// <summary>How much larger the node is than the space between its anchors.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => ChangeRect(ref sizeDelta, value); }

    /// <summary>The node's rectangle in its own space, where the pivot is the origin.</summary>
    public Rect Rect { get; private set; }

    /// <summary>The size on the canvas before scaling, however it comes about.</summary>
    public Vector2 RectSize { get => Rect.Size; set => SizeDelta = value - AnchorSpan; }

    /// <summary>The bottom left corner, measured from the bottom left anchor.</summary>
    public Vector2 OffsetMin { get => anchoredPosition - sizeDelta * pivot; set => SetOffsets(value, OffsetMax); }

    /// <summary>The top right corner, measured from the top right anchor.</summary>
    public Vector2 OffsetMax { get => OffsetMin + sizeDelta; set => SetOffsets(OffsetMin, value); }

    /// <summary>The upright box around the rectangle, in world space.</summary>
    public Rect WorldRect
    {
        get
        {
            var (a, b) = (Corner(Rect.Left, Rect.Bottom), Corner(Rect.Right, Rect.Top));
            var (c, d) = (Corner(Rect.Left, Rect.Top), Corner(Rect.Right, Rect.Bottom));
            return Rect.FromCorners(
                Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    private Rect ParentRect => Parent?.Rect ?? default;
    private Vector2 AnchorSpan => ParentRect.Size * (anchorMax - anchorMin);
    private Vector2 AnchorPoint => ParentRect.Min + ParentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot);

    public void SetOffsets(Vector2 min, Vector2 max) => SetRect(anchorMin, anchorMax, min + (max - min) * pivot, max - min);

    /// <summary>Sets the whole placement at once, so that the rectangle passes through no state in between.</summary>
    public void SetRect(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        (this.anchorMin, this.anchorMax) = (anchorMin, anchorMax);
        (this.anchoredPosition, this.sizeDelta) = (anchoredPosition, sizeDelta);
        RefreshRect();
    }

    private Vector2 Corner(float x, float y) => Vector2.Transform(new Vector2(x, y), WorldMatrix);

    private void ChangeRect(ref Vector2 part, Vector2 value)
    {
        if (part == value)
            return;

        part = value;
        RefreshRect();
    }

    private void RefreshRect()
    {
        ChangeTransform(ref localPosition, new Vector3(AnchorPoint + anchoredPosition, localPosition.Z));

        var size = AnchorSpan + sizeDelta;
        var rect = new Rect(-size * pivot, size);
        if (rect == Rect)
            return;

        Rect = rect;
        for (var i = 0; i < children.Count; i++)
            children[i].RefreshRect();
        foreach (var component in components)
            component.NoteRectChanged();
        foreach (var component in Parent?.components ?? [])
            component.NoteChildRectChanged();
    }
}
