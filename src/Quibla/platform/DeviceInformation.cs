using System.Globalization;
using System.Runtime.InteropServices;

namespace Quibla.Platform;

/// <summary>Stands in for what a phone says about itself. Its ids are random and tell nothing about this machine.</summary>
public static class DeviceInformation
{
    public const string AppName = "Quibla";
    public const string Manufacturer = "Desktop";
    public const string SystemName = "Android";
    private const string UnnamedLanguage = "en";

    /// <summary>The host's language, such as "de"; English where the host names none.</summary>
    public static string Language => Culture.Name.Length == 0 ? UnnamedLanguage : Culture.TwoLetterISOLanguageName;

    /// <summary>The host's region, such as "AT"; empty where its culture names none.</summary>
    public static string Country => Culture.Name.Split('-') is [_, .., var region] && region.Length is 2 or 3 ? region : "";

    /// <summary>The host's culture with underscores, such as "de_AT" or "zh_Hant_TW"; the language alone where it names none.</summary>
    public static string LocaleIdentifier => Culture.Name.Length == 0 ? Language : Culture.Name.Replace('-', '_');

    public static string Model => $"{OperatingSystemName} {RuntimeInformation.OSArchitecture}";

    public static string SystemVersion => Environment.OSVersion.Version.ToString(2);

    public static string TimeZoneId =>
        Zone.HasIanaId || !TimeZoneInfo.TryConvertWindowsIdToIanaId(Zone.Id, out var id) ? Zone.Id : id;

    /// <summary>Seconds east of Greenwich, without daylight saving.</summary>
    public static string GmtOffset => ((int)Zone.BaseUtcOffset.TotalSeconds).ToString(CultureInfo.InvariantCulture);

    public static string AndroidId => StoredId("device.android_id");

    public static string AdvertisingId => StoredId("device.advertising_id");

    private static TimeZoneInfo Zone => Host.Current.Clock.LocalTimeZone;

    private static CultureInfo Culture => Host.Current.Culture;

    private static string OperatingSystemName =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    /// <summary>Answers later, never inside the call.</summary>
    public static void RequestAdvertisingId(Action<string> onAnswer) =>
        TaskStarter.Instance.OnFrameEnd(() => onAnswer(AdvertisingId));

    private static string StoredId(string key)
    {
        if (!Preferences.HasKey(key))
            Preferences.SetString(key, Guid.NewGuid().ToString());
        return Preferences.GetString(key);
    }
}
