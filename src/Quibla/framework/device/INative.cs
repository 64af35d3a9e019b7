namespace Com.Zorv.Core;

/// <summary>What the platform tells the core library about the device.</summary>
public interface INative
{
    string Platform { get; }
    string SystemName { get; }
    string SystemVersion { get; }
    string DeviceMachineType { get; }
    string JailBroken { get; }

    /// <summary>Such as "en_US".</summary>
    string LocaleIdentifier { get; }

    string LocaleTimeZone { get; }
    string LocaleTimeGMTOffsetString { get; }
    string Manufacturer { get; }

    /// <summary>The identifiers known so far, by the keys that <see cref="Device"/> names.</summary>
    IReadOnlyDictionary<string, string> Identifiers { get; }

    /// <summary>Calls back with the advertising id: at once when it is known, otherwise when the platform has answered.</summary>
    void FetchAsyncIndentifiersIfNecessary(Action<Dictionary<string, object>>? callback);
}
