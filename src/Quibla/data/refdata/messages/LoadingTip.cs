/*
 * Carries a loading screen tip's level range and icon, and builds its text from a translation
 * reference. The range is only data here: GetContent does not check it.
 */
namespace Quibla.Model;

/// <summary>A tip of the loading screen.</summary>
public sealed class LoadingTip : CatalogueRecord
{
    public enum ContentTypes { None, StaticText, FormatWithNativeGamePlatformName }

    [JsonPropertyName("min_level")] public int MinLevel { get; set; }

    /// <summary>The highest level that sees the tip; 0 for no limit.</summary>
    [JsonPropertyName("max_level")] public int MaxLevel { get; set; }

    [Drawing]
    [JsonPropertyName("icon_reference")] public string IconReference { get; set; } = "";
    [Names(typeof(Translation))]
    [JsonPropertyName("content_reference")] public string ContentReference { get; set; } = "";
    [JsonPropertyName("content_type")] public ContentTypes ContentType { get; set; }

    /// <summary>
    /// For the platform type, the platform's name is itself translated and then put into the tip's
    /// format text. None is treated like StaticText.
    /// </summary>
    public string GetContent() => ContentType switch
    {
        ContentTypes.FormatWithNativeGamePlatformName =>
            TranslationStore.Format(ContentReference, TranslationStore.Get(NativeGamesPlatform.Name)),
        _ => TranslationStore.Get(ContentReference),
    };
}
