namespace Com.Zorv.Tallow;

public enum PlatformName { android, iphone, ipad, amazon, facebook, editor }

/// <summary>The device on which an event happened.</summary>
public sealed record Device(
    PlatformName Platform, string? Adid, string? Idfa, string? Ifv, string? AndroidId, string? UserAgent, string? DeviceId)
    : IJsonObject
{
    public IEnumerable<(string Key, object? Value)> Members =>
    [
        ("adid", Adid), ("idfa", Idfa), ("ifv", Ifv), ("android_id", AndroidId), ("user_agent", UserAgent),
        ("device_id", DeviceId), ("platform", Platform),
    ];
}
