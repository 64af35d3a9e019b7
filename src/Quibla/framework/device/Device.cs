using Quibla.Platform;

namespace Com.Zorv.Core;

/// <summary>The device as analytics and support know it.</summary>
public sealed class Device
{
    public const string ADID_KEY = "adid";
    public const string IDFA_KEY = "idfa";
    public const string IFV_KEY = "ifv";
    public const string ANDROID_ID_KEY = "android_id";

    public INative Native { get; } = new NativeAndroid();

    public string UserAgent =>
        $"{DeviceInformation.AppName}/{Host.Current.AppVersion} (Model: {Native.SystemVersion}; System: {Native.SystemName}; "
        + $"Locale: {Native.LocaleIdentifier}; TimeOffset: {Native.LocaleTimeGMTOffsetString} ({Native.LocaleTimeZone}); "
        + $"Platform: {Native.Platform}/{Native.Manufacturer}/{Native.DeviceMachineType}; Jailbroken: {Native.JailBroken})";

    public IReadOnlyDictionary<string, string> Identifiers => Native.Identifiers;

    /// <inheritdoc cref="INative.FetchAsyncIndentifiersIfNecessary"/>
    public void FetchAsyncIndentifiersIfNecessary(Action<Dictionary<string, object>>? callback = null) =>
        Native.FetchAsyncIndentifiersIfNecessary(callback);
}
