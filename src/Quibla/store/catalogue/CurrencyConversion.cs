namespace Quibla.Model;

/// <summary>How a value in whole US dollars is written in another currency.</summary>
public sealed class CurrencyConversion : CatalogueRecord
{
    [JsonPropertyName("base_value")] public int BaseValue { get; set; }
    [JsonPropertyName("currency_code")] public string CurrencyCode { get; set; } = "";
    [JsonPropertyName("converted_value_string")] public string ConvertedValueString { get; set; } = "";
}
