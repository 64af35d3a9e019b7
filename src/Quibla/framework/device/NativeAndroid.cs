using Quibla.Platform;

namespace Com.Zorv.Core;

/// <summary>The device layer of the Android platform, which is the one that the services know this game by.</summary>
public sealed class NativeAndroid : INative
{
    private readonly Dictionary<string, string> identifiers = new() { [Device.ANDROID_ID_KEY] = DeviceInformation.AndroidId };

    public NativeAndroid() => FetchAsyncIndentifiersIfNecessary(null);

    public string Platform => "android";
    public string SystemName => DeviceInformation.SystemName;
    public string SystemVersion => DeviceInformation.SystemVersion;
    public string DeviceMachineType => DeviceInformation.Model;
    public string JailBroken => "false";
    public string LocaleIdentifier => DeviceInformation.LocaleIdentifier;
    public string LocaleTimeZone => DeviceInformation.TimeZoneId;
    public string LocaleTimeGMTOffsetString => DeviceInformation.GmtOffset;
    public string Manufacturer => DeviceInformation.Manufacturer;
    public IReadOnlyDictionary<string, string> Identifiers => identifiers;

    public void FetchAsyncIndentifiersIfNecessary(Action<Dictionary<string, object>>? callback)
    {
        if (identifiers.TryGetValue(Device.ADID_KEY, out var known))
            Deliver(known);
        else
            DeviceInformation.RequestAdvertisingId(Deliver);

        void Deliver(string advertisingId)
        {
            identifiers[Device.ADID_KEY] = advertisingId;
            callback?.Invoke(new() { [Device.ADID_KEY] = advertisingId });
        }
    }
}
