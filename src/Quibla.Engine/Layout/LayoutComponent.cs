namespace Quibla.Engine;

/// <summary>The base of components whose settings decide a layout: changing one lays the node out again.</summary>
public abstract class LayoutComponent : Component
{
    protected override void WhenEnabled() => Layout.Invalidate(Node);

    protected override void WhenDisabled() => Layout.Invalidate(Node);

    protected void Change<T>(ref T setting, T value)
    {
        if (Setting.Store(ref setting, value))
            InvalidateIfRunning();
    }

    protected void InvalidateIfRunning()
    {
        if (IsRunning)
            Layout.Invalidate(Node);
    }
}
