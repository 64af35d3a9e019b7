namespace Quibla.Engine;

/// <summary>
/// Measures between the nodes of a model. They never pass through world space, which belongs to the canvas that shows the model
/// and may be mirrored or scaled to nothing. In space x is right, y is up and z leads away from the viewer.
/// </summary>
public static class Spaces
{
    /// <summary>The way from this node's space into another's of the same tree.</summary>
    public static Matrix4x4 MatrixTo(this Node node, Node space)
    {
        var (up, otherUp) = (Matrix4x4.Identity, Matrix4x4.Identity);
        var (depth, otherDepth) = (DepthOf(node), DepthOf(space));
        for (Node? from = node, to = space; from != to;)
        {
            if (depth >= otherDepth && from is not null)
                (up, from, depth) = (up * from.LocalMatrix, from.Parent, depth - 1);
            else if (to is not null)
                (otherUp, to, otherDepth) = (otherUp * to.LocalMatrix, to.Parent, otherDepth - 1);
        }

        return otherUp.IsIdentity ? up : Matrix4x4.Invert(otherUp, out var down) ? up * down : default;
    }

    public static Vector3 PositionIn(this Node node, Node space) => node.MatrixTo(space).Translation;

    /// <summary>Where the node is seen on the canvas: through the camera when it is part of a scene view.</summary>
    public static Vector2 CanvasPosition(this Node node) =>
        node.GetAbove<SceneView>() is { } view && node.IsWithin(view.Camera.World)
            ? view.ToCanvas(node.PositionIn(view.Camera.World))
            : node.WorldPosition.AsVector2();

    /// <summary>The shortest turn that makes one direction another.</summary>
    public static Quaternion Turn(Vector3 from, Vector3 to)
    {
        var turn = new Quaternion(Vector3.Cross(from, to), from.Length() * to.Length() + Vector3.Dot(from, to));
        return turn.LengthSquared() > 1e-10f ? Quaternion.Normalize(turn) : new Quaternion(0, 0, 1, 0);
    }

    private static int DepthOf(Node node) => node.Parent is null ? 0 : DepthOf(node.Parent) + 1;
}
