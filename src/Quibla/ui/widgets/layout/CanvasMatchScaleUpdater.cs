namespace Quibla;

/// <summary>Keeps the canvas scaler on its node at the screen profile's match.</summary>
public sealed class CanvasMatchScaleUpdater : Component
{
    protected override void WhenCreated() => EachFrame();

    protected override void EachFrame() =>
        Node.Require<CanvasScaler>().Match = SafeAreaHelper.GetCanvasScalerMatchWidthOrHeight();
}
