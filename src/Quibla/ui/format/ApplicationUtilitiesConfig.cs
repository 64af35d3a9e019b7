namespace Quibla;

/// <summary>The UI kit's configuration, from the settings and the translation table.</summary>
public sealed class ApplicationUtilitiesConfig() : UtilitiesConfig(
    SettingsStore.GetInt("facebook_profile_picture_size_px"), SettingsStore.GetString("facebook_app_token"), Translate)
{
    private static string Translate(string? key, object?[]? arguments) =>
        key is null || arguments is null ? TranslationStore.Get(key) : TranslationStore.Format(key, arguments);
}
