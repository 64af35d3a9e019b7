namespace Quibla.Engine;

/// <summary>
/// Something drawn in its node's rectangle. Its mesh is built when it is needed and kept until it is marked dirty.
/// </summary>
public abstract class Graphic : Component
{
    private readonly MeshBuilder mesh = new();
    private bool isDirty = true;

    /// <summary>How many meshes have been built. It stands still while the screen does.</summary>
    public static int RebuildCount { get; private set; }

    public Color Color { get; set => Change(ref field, value); } = Color.White;

    /// <summary>
    /// Multiplies the finished mesh as it is drawn, so it needs no rebuild and leaves <see cref="Color"/> alone.
    /// </summary>
    public Color Tint { get; set; } = Color.White;

    public Material? Material { get; set; }
    public bool CatchesPointer { get; set; } = true;

    /// <summary>
    /// Set on a graphic that fills the whole canvas, such as a curtain: while it is fully opaque and unclipped, what lies
    /// behind it is not drawn, since none of it would show.
    /// </summary>
    public bool CoversCanvas { get; set; }

    public virtual Texture? Texture => null;

    /// <summary>The finished mesh in the node's own space, with every effect applied in component order.</summary>
    public MeshBuilder Mesh
    {
        get
        {
            if (isDirty)
                Rebuild();
            return mesh;
        }
    }

    /// <summary>Rises whenever the mesh goes out of date.</summary>
    internal int MeshVersion { get; private set; }

    public void MarkDirty()
    {
        isDirty = true;
        MeshVersion++;
    }

    /// <summary>Whether a point of the node's own space counts as being on the graphic.</summary>
    public virtual bool Contains(Vector2 localPoint) => Node.Rect.Contains(localPoint);

    /// <summary>Adds the graphic to the frame. Runs again only when something on the screen has changed.</summary>
    protected internal virtual void Draw(DrawList list, Color tint, Rect? clip) =>
        list.Add(Mesh, CanvasRenderer.Project(Node.WorldMatrix), Texture, Material, tint, clip);

    protected virtual void BuildMesh(MeshBuilder mesh) => mesh.AddQuad(Node.Rect, Color, new Rect(0, 0, 1, 1));

    protected override void WhenRectChanged() => MarkDirty();

    /// <summary>Stores a setting that the mesh depends on, and says whether it changed.</summary>
    protected bool Change<T>(ref T setting, T value)
    {
        var changed = Setting.Store(ref setting, value);
        if (changed)
            MarkDirty();
        return changed;
    }

    private void Rebuild()
    {
        isDirty = false;
        RebuildCount++;
        mesh.Clear();
        BuildMesh(mesh);
        foreach (var component in Node.Components)
        {
            if (component is MeshEffect { Enabled: true } effect)
                effect.Modify(mesh);
        }
    }
}
