namespace Quibla.Engine;

/// <summary>Rewrites the finished mesh of the graphic on its node.</summary>
public abstract class MeshEffect : Component
{
    public Graphic? Graphic => IsAttached ? Node.Get<Graphic>() : null;

    public abstract void Modify(MeshBuilder mesh);

    public void MarkDirty() => Graphic?.MarkDirty();

    protected override void WhenEnabled() => MarkDirty();

    protected override void WhenDisabled() => MarkDirty();

    /// <summary>Stores a setting that the effect depends on.</summary>
    protected void Change<T>(ref T setting, T value)
    {
        if (Setting.Store(ref setting, value))
            MarkDirty();
    }
}
