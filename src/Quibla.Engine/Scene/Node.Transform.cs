/*
 * Derives a node's world matrix from its local position, rotation and scale, and caches it until
 * one of them or an ancestor changes. A change marks the whole branch stale through
 * InvalidateWorld; the next reading of WorldMatrix or WorldVersion rebuilds it in RefreshWorld,
 * which brings the parent up to date first. Setters for world values convert into the parent's
 * space and write the local ones.
 */
namespace Quibla.Engine;

// For nodes of a canvas, world space is the canvas: 1080 x 1920 units around the origin, y up.
public sealed partial class Node
{
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3? localAngles = Vector3.Zero;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldIsStale;

    /// <summary>Differs from its last reading when the node has moved, turned or scaled since, also through an ancestor.</summary>
    public int WorldVersion
    {
        get
        {
            RefreshWorld();
            return field;
        }
        private set;
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // RefreshRect recomputes the position as AnchorPoint + anchoredPosition, so the offset
            // must follow or the next layout would undo this move. With AnchorPoint at (50, 25), a
            // position of (60, 25) stores (10, 0).
            anchoredPosition = value.AsVector2() - AnchorPoint;
            ChangeTransform(ref localPosition, value);
        }
    }

    public Vector3 LocalScale { get => localScale; set => ChangeTransform(ref localScale, value); }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value)
                return;

            localRotation = value;
            localAngles = null;
            InvalidateWorld();
        }
    }

    /// <summary>The rotation in degrees, read back as it was written. A positive z turns counter-clockwise on screen.</summary>
    public Vector3 LocalAngles
    {
        get => localAngles ??= Angles.Of(localRotation);
        set
        {
            LocalRotation = Angles.ToRotation(value);
            // Comes after the rotation, whose setter clears the angles. Kept as written, 360 reads
            // back as 360 and not as 0.
            localAngles = value;
        }
    }

    public Matrix4x4 LocalMatrix =>
        (Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)) with { Translation = localPosition };

    public Matrix4x4 WorldMatrix
    {
        get
        {
            RefreshWorld();
            return worldMatrix;
        }
    }

    public Vector3 WorldPosition
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion WorldRotation
    {
        // A quaternion product applies its right factor first, so the parent stands on the left
        // here but on the right in the matrix product of RefreshWorld.
        get => Parent is null ? localRotation : Parent.WorldRotation * localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.WorldRotation) * value;
    }

    public Vector3 WorldScale => Parent is null ? localScale : Parent.WorldScale * localScale;

    public Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, WorldMatrix);

    public Vector2 ToWorld(Vector2 localPoint) => Vector2.Transform(localPoint, WorldMatrix);

    /// <summary>A node scaled to nothing has only its origin to give.</summary>
    public Vector3 ToLocal(Vector3 worldPoint) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(worldPoint, inverse) : Vector3.Zero;

    public Vector2 ToLocal(Vector2 worldPoint) => ToLocal(new Vector3(worldPoint, 0)).AsVector2();

    private void ChangeTransform(ref Vector3 part, Vector3 value)
    {
        if (part == value)
            return;

        part = value;
        InvalidateWorld();
    }

    private void InvalidateWorld()
    {
        // All that lies below a stale node is stale already.
        if (worldIsStale)
            return;

        worldIsStale = true;
        foreach (var child in children)
            child.InvalidateWorld();
    }

    private void RefreshWorld()
    {
        if (!worldIsStale)
            return;

        worldMatrix = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
        // Cleared before the version rises: the increment reads WorldVersion, whose getter calls
        // RefreshWorld again and would recurse without end on a stale node.
        worldIsStale = false;
        WorldVersion++;
    }

    /// <summary>
    /// Expects the new Parent to be set already. If the parent's matrix has no inverse, as at zero
    /// scale, only the size is restored; if the local matrix cannot be decomposed, scale and
    /// rotation stay as they were.
    /// </summary>
    private void RestoreWorldPlace(Matrix4x4 world, Vector2 size)
    {
        RectSize = size;
        if (!Matrix4x4.Invert(Parent?.WorldMatrix ?? Matrix4x4.Identity, out var toParent))
            return;

        var local = world * toParent;
        LocalPosition = local.Translation;
        if (Matrix4x4.Decompose(local, out var scale, out var rotation, out _))
            (LocalScale, LocalRotation) = (scale, rotation);
    }
}
