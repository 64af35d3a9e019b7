namespace Quibla;

/// <summary>
/// What curved and straight path nodes share: their links, a second pass for the filled part, and a handle at its end.
/// </summary>
public abstract class PathSegment : Image, INodeRenderer
{
    private Node? handle;
    private int seenWorldVersion;

    public INodeRenderer? Next { get; set => Change(ref field, value); }
    public INodeRenderer? Previous { get; set => Change(ref field, value); }
    public int Layer { get; set; }
    public int PathIndex { get; set; }
    public Color FillColor { get; init; } = Color.White;
    public abstract Vector2 P0 { get; }
    public abstract Vector2 P1 { get; }

    /// <summary>The share of the segment that is drawn in the fill colour.</summary>
    public float Fill
    {
        get;
        set
        {
            Change(ref field, Math.Clamp(value, 0, 1));
            PlaceHandle();
        }
    }

    public void SetNext(INodeRenderer next)
    {
        Next = next;
        next.Previous = this;
        Previous?.MarkDirty();
    }

    /// <summary>Has a marker ride on the end of the filled part.</summary>
    public void SetHandle(Node? marker)
    {
        handle = marker;
        PlaceHandle();
    }

    public abstract Vector2 LocalPointOnCurve(float t);

    public Vector2 WorldPointOnCurve(float t) => Node.ToWorld(LocalPointOnCurve(t));

    protected override void EachFrame()
    {
        if (seenWorldVersion == Node.WorldVersion)
            return;

        seenWorldVersion = Node.WorldVersion;
        MarkDirty();
        Next?.MarkDirty();
        Previous?.MarkDirty();
        Previous?.Previous?.MarkDirty();
    }

    protected sealed override void BuildMesh(MeshBuilder mesh)
    {
        if (Next is null)
            return;

        AddPass(mesh, Fill >= 1 ? FillColor.PreAlphaBlend(Color) : Color, upTo: 1);
        if (Fill is > 0 and < 1)
            AddPass(mesh, FillColor, upTo: Fill);
    }

    /// <summary>Adds the band from the node up to a share of the way to the next.</summary>
    protected abstract void AddPass(MeshBuilder mesh, Color color, float upTo);

    protected Vector2? PositionOf(INodeRenderer? other) => other is null ? null : Node.GetLocalPosition(other.Node).AsVector2();

    protected void TweenFill(float end, float duration, Ease ease, Action? onComplete) =>
        Tweens.Value(Node, Fill, end, duration, fill => Fill = fill).SetEase(ease).SetOnComplete(onComplete);

    private void PlaceHandle() => handle?.WorldPosition = new Vector3(WorldPointOnCurve(Fill), 0);
}
