namespace Quibla.Model;

/// <summary>A local notification whose text comes in numbered variants.</summary>
public sealed class NotificationWithVariants : CatalogueRecord
{
    [JsonPropertyName("base_lang_key")] public string BaseLangKey { get; set; } = "";
    [JsonPropertyName("num_variants")] public int NumVariants { get; set; }

    public string GetLangKey(int variantIndex) => $"{BaseLangKey}.variant_{variantIndex + 1}";
}
