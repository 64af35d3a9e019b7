namespace Quibla.Model;

/// <summary>The cash amounts of a money ladder, one for each tier.</summary>
public sealed class QuestionTierValues : CatalogueRecord
{
    [JsonPropertyName("cash")] public List<int> Cash { get; set; } = [];
}
