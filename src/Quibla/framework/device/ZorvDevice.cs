using System.Globalization;
using Quibla;
using Zorv.Core;
using static Quibla.Platform.DeviceInformation;

namespace Zorv.Legacy;

/// <summary>The device as the game server knows it: its user agent and its attribute record.</summary>
public sealed class ZorvDevice
{
    private static string? userAgentString;

    static ZorvDevice() => FrameLoop.Restarting += () => userAgentString = null;

    private static string Locale => Language + Country;

    public static string UserAgentString => userAgentString ??=
        $"{AppName}/{GetAppVersion()} (Model: {(Manufacturer + Model).Replace(" ", "")}; System: {SystemName} {SystemVersion}; "
        + $"{Locale}; {Manufacturer} Build/{Model}; Locale: {Locale}; TimeOffset: {GmtOffset} ({TimeZoneId}); Platform: {Store})";

    public Dictionary<string, string?> Attributes { get; } = new()
    {
        ["system_width"] = Pixels(Viewport.CanvasWidth),
        ["system_height"] = Pixels(Viewport.CanvasHeight),
        ["device_manufacturer"] = Manufacturer,
        ["device_machine"] = Model,
        ["android_id"] = AndroidId,
        ["system_version"] = SystemVersion,
        ["aid"] = AdvertisingId,
        ["build_platform"] = Store.ToLowerInvariant(),
    };

    public string VarnDeviceInfoParam => ToJson().EncodeToBase64();

    private static string Store => ZorvSettings.BuildPlatformAmazon ? "Amazon" : "Android";

    public static string GetPlatform() => "android";

    public static string GetAppVersion() => Host.Current.AppVersion;

    /// <summary>The attributes that have a real value.</summary>
    public string ToJson() => JSONHelper.ToJson(Attributes.Filter((_, value) => value is not (null or "" or "0" or "(null)")));

    public override string ToString() => ToJson();

    private static string Pixels(float canvasUnits) =>
        (canvasUnits * Viewport.PixelScale).ToString("F0", CultureInfo.InvariantCulture);
}
