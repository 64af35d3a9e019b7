namespace Quibla;

/// <summary>Limits the rays of the image beside it to an arc of at most half a turn.</summary>
public sealed class UIGodRaysArcClipped_AnimationLink : Component
{
    private Vector2 currentBoundaryDegrees;

    /// <summary>Where the arc begins and ends, clockwise from the top.</summary>
    public Vector2 BoundaryDegrees { get; set; }

    protected override void EachFrame()
    {
        if (BoundaryDegrees == currentBoundaryDegrees)
            return;

        currentBoundaryDegrees = BoundaryDegrees;
        var (sin, cos) = Vector2.SinCos(Vector2.DegreesToRadians(BoundaryDegrees));
        Node.Require<Image>().Material?.Set("_ClipNormals", new Vector4(cos.X, -sin.X, -cos.Y, sin.Y));
    }
}
