/*
 * Reads the profile anew on each call, so a changed canvas size or debug profile shows in the next
 * value read.
 */
namespace Quibla;

/// <summary>The values of the current screen profile.</summary>
public static class SafeAreaHelper
{
    public static float GetTopMargin() => DeviceTypes.GetDeviceType().SafeAreaTopMargin;

    public static float GetBottomMargin() => DeviceTypes.GetDeviceType().SafeAreaBottomMargin;

    public static float GetCanvasScalerMatchWidthOrHeight() => DeviceTypes.GetDeviceType().CanvasScalerMatchWidthOrHeight;
}
