/*
 * Chooses the margins and canvas match for the device from its model name and the canvas
 * proportions. GetDeviceType prefers a debug profile if one is set, and otherwise asks For with
 * the current values. The debug profile lasts until it is cleared, by a call or by a restart of
 * the frame loop.
 */
namespace Quibla;

/// <summary>A screen profile: the margins that content keeps, and whether the canvas matches width (0) or height (1).</summary>
public readonly record struct DeviceType(
    float SafeAreaTopMargin, float SafeAreaBottomMargin, float CanvasScalerMatchWidthOrHeight, bool IsDebug = false);

/// <summary>Picks the screen profile of the running device.</summary>
public static class DeviceTypes
{
    /// <summary>
    /// Width over height, about 0.529. The f suffix matters, as 9 / 17 in integers is 0. A 9:18
    /// screen (0.5) is below it and very tall; a 9:16 screen (0.5625) is not.
    /// </summary>
    public const float VERY_TALL_ASPECT_THRESHOLD = 9 / 17f;

    public static readonly DeviceType IPAD_PRO = new(0, 20, 1);
    public static readonly DeviceType VERY_TALL_GENERIC = new(54, 30, 0);
    public static readonly DeviceType DEFAULT = new(0, 0, 1);

    private static readonly string[] IPadProModels =
        ["iPad8,1", "iPad8,2", "iPad8,3", "iPad8,4", "iPad8,5", "iPad8,6", "iPad8,7", "iPad8,8"];

    private static DeviceType? debugDeviceType;

    static DeviceTypes() => FrameLoop.Restarting += ClearDebugDeviceType;

    /// <summary>
    /// This and ScreenIsExtraTall look at the real device and ignore a debug profile.
    /// </summary>
    public static bool DeviceIsIPadPro => IsIPadPro(Model);
    public static bool ScreenIsExtraTall => IsExtraTall(Viewport.CanvasSize);

    private static string Model => field ??= Platform.DeviceInformation.Model;

    public static DeviceType GetDeviceType() => debugDeviceType ?? For(Model, Viewport.CanvasSize);

    /// <summary>
    /// The model is tested first, so a listed model gets IPAD_PRO whatever its proportions.
    /// </summary>
    public static DeviceType For(string model, Vector2 screenSize) =>
        IsIPadPro(model) ? IPAD_PRO : IsExtraTall(screenSize) ? VERY_TALL_GENERIC : DEFAULT;

    public static void SetDebugDeviceType(DeviceType profile) => debugDeviceType = profile;

    public static void ClearDebugDeviceType() => debugDeviceType = null;

    private static bool IsIPadPro(string model) => IPadProModels.Contains(model);

    private static bool IsExtraTall(Vector2 screenSize) => screenSize.X / screenSize.Y < VERY_TALL_ASPECT_THRESHOLD;
}
