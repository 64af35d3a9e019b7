using System.Globalization;

namespace Quibla;

/// <summary>Every text that the player reads, in the current language.</summary>
public sealed class TranslationStore : CatalogueStore<Model.Translation>
{
    /// <summary>
    /// The text of a key. A key that the depot lacks is reported: ask <c>Contains</c> first where a text is optional.
    /// </summary>
    public static new Model.Translation? Get(string? key)
    {
        var translation = CatalogueStore<Model.Translation>.Get(key);
        if (translation is null && !string.IsNullOrEmpty(key))
            Diagnostics.MissingContent("text", key);
        return translation;
    }

    public static Model.Translation Get(string key, string defaultText) =>
        CatalogueStore<Model.Translation>.Get(key) ?? new Model.Translation { Reference = key, En = defaultText };

    /// <summary>Fills a text's placeholders. A missing text shows as its key, and a malformed one unfilled.</summary>
    public static string Format(string key, params object?[] arguments) => FormatText(Get(key)?.En ?? key, arguments);

    /// <summary>Fills the placeholders of a text that is already translated; a malformed one stays unfilled.</summary>
    public static string FormatText(string text, params object?[] arguments)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, arguments);
        }
        catch (FormatException error)
        {
            Diagnostics.Error(error.Message);
            return text;
        }
    }

    /// <summary>A text in capitals, for titles and captions.</summary>
    public static string GetUpper(string key) => ((string)Get(key)).ToUpperInvariant();
}
