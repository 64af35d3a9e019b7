namespace Quibla.Engine;

/// <summary>Looks along its node's +z at the meshes below <see cref="World"/>.</summary>
public sealed class Camera : Component
{
    private const float Near = 1;
    private const float Far = 60;

    public required Node World { get; init; }

    /// <summary>From the picture's bottom to its top, in degrees.</summary>
    public float FieldOfView { get; set; } = 20;

    /// <summary>When set, the camera has no perspective and its picture is this many units high.</summary>
    public float? OrthographicHeight { get; set; }

    /// <summary>A picture narrower than this shows more above and below instead of less at the sides.</summary>
    public float NarrowestAspect { get; set; }

    public Matrix4x4 View => World.MatrixTo(Node);

    /// <summary>A camera at the origin of an empty world, which is in no scene yet.</summary>
    public static Camera InNewWorld()
    {
        var world = new Node("World");
        return world.AddChild(new Node("Camera")).Add(new Camera { World = world });
    }

    /// <summary>
    /// Places the camera so that a window of that size around a point fills the picture, seen from a little above.
    /// </summary>
    public void Frame(Vector3 centre, Vector2 size, float pitch = 0)
    {
        var distance = size.Y / 2 / MathF.Tan(float.DegreesToRadians(FieldOfView) / 2);
        NarrowestAspect = size.X / size.Y;
        Node.LocalAngles = new Vector3(pitch, 0, 0);
        Node.LocalPosition = centre - Vector3.Transform(Vector3.UnitZ * distance, Node.LocalRotation);
    }

    public Matrix4x4 Projection(float aspect)
    {
        var lens = OrthographicHeight is { } height
            ? Matrix4x4.CreateOrthographicLeftHanded(height * aspect, height, Near, Far)
            : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(float.DegreesToRadians(FieldOfView), aspect, Near, Far);
        var zoom = aspect < NarrowestAspect ? aspect / NarrowestAspect : 1;
        return lens * Matrix4x4.CreateScale(zoom, zoom, 1);
    }

    /// <summary>Where a point of the world lies in the picture, from (0, 0) at the bottom left to (1, 1).</summary>
    public Vector2 WorldToViewport(Vector3 point, float aspect)
    {
        var clip = Vector4.Transform(point, View * Projection(aspect));
        return (clip.AsVector2() / clip.W + Vector2.One) / 2;
    }

    /// <summary>Fills a shot with every shown mesh of the world. The world itself need not be in a scene.</summary>
    public void Film(Shot shot)
    {
        shot.Projection = Projection(shot.Aspect);
        Collect(World, View, shot);
    }

    private static void Collect(Node node, in Matrix4x4 toView, Shot shot)
    {
        if (node.Get<MeshRenderer>() is { Enabled: true } renderer && toView.GetDeterminant() != 0 && renderer.Pose() is { } mesh)
            shot.Items.Add(new ShotItem(mesh, renderer.Materials, toView));

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (node.ChildNodes[i] is { ActiveSelf: true } child)
                Collect(child, child.LocalMatrix * toView, shot);
        }
    }
}
