namespace Quibla.Engine;

/// <summary>A graphic that shows what a camera sees.</summary>
public sealed class SceneView : Graphic
{
    private readonly SceneTexture picture;

    public SceneView(Camera camera)
    {
        Camera = camera;
        CatchesPointer = false;
        picture = new SceneTexture(1, 1, camera.Film) { IsLive = true };
    }

    public Camera Camera { get; }

    public override Texture Texture => picture;

    /// <summary>
    /// A view of a camera's world. A world that has no place yet is put below the view, to live and die with it.
    /// </summary>
    public static Node<SceneView> Template(Camera camera) =>
        new Node("SceneView").Children(camera.World.Parent is null ? camera.World : null).As(new SceneView(camera));

    /// <summary>Where a point of the camera's world is seen on the canvas.</summary>
    public Vector2 ToCanvas(Vector3 point)
    {
        var rect = Node.Rect;
        var share = rect.IsEmpty ? Vector2.Zero : Camera.WorldToViewport(point, rect.Width / rect.Height);
        return Node.ToWorld(rect.Min + rect.Size * share);
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        picture.Resize(Node.Rect.Size);
        base.BuildMesh(mesh);
    }
}
