namespace Quibla.Model;

/// <summary>One text in the depot's language. It converts to a string, and a missing one to the empty string.</summary>
[DepotPerLanguage]
public sealed class Translation : CatalogueRecord
{
    /// <summary>The text. Every language's depot uses this member.</summary>
    [JsonPropertyName("en")] public string En { get; set; } = "";

    public static implicit operator string(Translation? translation)
    {
        if (translation is null)
            Diagnostics.Error("Missing Translation");
        return translation?.En ?? "";
    }

    public override string ToString() => En;
}
