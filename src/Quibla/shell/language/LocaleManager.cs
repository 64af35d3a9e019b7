/*
 * Works out the language, locale and letters together and keeps them until the game restarts or
 * SetLangKey is called. A saved key comes first, then the device's language, then English.
 */
using System.Text.Json;

namespace Quibla;

/// <summary>The language that the game is played in, worked out on first use.</summary>
public static class LocaleManager
{
    public const string DEFAULT_LANG = "en";
    public const string DEBUG_CULTURE_OVERRIDE_KEY = "culture_override";
    public const string DEBUG_CULTURE_UI_OVERRIDE_KEY = "culture_ui_override";

    private const string LangKeyPreference = "lang_key";

    private static Language? language;

    static LocaleManager() => FrameLoop.Restarting += () => language = null;

    /// <summary>
    /// Setting this changes the key alone, for this run: the locale and letters stay, and nothing
    /// is saved. SetLangKey saves the key and works out all three again.
    /// </summary>
    public static string LangKey { get => Current.Key; set => language = Current with { Key = value }; }

    /// <summary>The language with the device's country, such as "en_CA", or with "xx" for none.</summary>
    public static string Locale { get => Current.Locale; set => language = Current with { Locale = value }; }

    public static LocaleConfig LocaleConfig => Current.Config;

    public static string DeviceLocale => Platform.DeviceInformation.LocaleIdentifier;

    private static Language Current => language ??= Resolve();

    public static void SetLangKey(string key)
    {
        Preferences.SetString(LangKeyPreference, key);
        language = Resolve();
    }

    public static string AppendLangKey(string text) => $"{text}_{LangKey}";

    private static Language Resolve()
    {
        var device = DeviceLocale;
        var key = Preferences.GetString(LangKeyPreference);
        if (!SupportedLanguages.AllKeys.Contains(key))
        {
            // "fr_CA" gives "fr" if that is supported. A bare "fr" is too short and gives the
            // default.
            key = device.Length >= 3 && SupportedLanguages.AllKeys.Contains(device[..2]) ? device[..2] : DEFAULT_LANG;
            // Once saved, the choice holds even if the device's language changes later.
            Preferences.SetString(LangKeyPreference, key);
        }

        // The country comes from the device even if the language does not: key "en" on a "fr_CA"
        // device gives "en_CA". An identifier of any length but five gives "en_xx".
        return new Language(key, key + (device.Length == 5 ? device[2..] : "_xx"), LoadConfig($"LocaleConfigs/{key}"));
    }

    private static LocaleConfig LoadConfig(string path)
    {
        if (Resources.ReadText(path) is { } text
            && JsonSerializer.Deserialize<LocaleConfig>(text, JsonSerializerOptions.Web) is { } config)
            return config;

        // Without a readable config the game goes on with the English letters that LocaleConfig
        // defaults to.
        Diagnostics.MissingContent("resource", path);
        return new LocaleConfig();
    }

    private sealed record Language(string Key, string Locale, LocaleConfig Config);
}
