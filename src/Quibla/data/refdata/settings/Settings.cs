namespace Quibla.Model;

/// <summary>One tuning value, always held as text.</summary>
public sealed class Settings : CatalogueRecord
{
    [JsonPropertyName("value")] public string? Value { get; set; }
}
