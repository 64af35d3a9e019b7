namespace Quibla.Model;

/// <summary>A place in a featured section, which sells one of its candidates until the next refresh.</summary>
public sealed class StoreFeaturedSectionItem : CatalogueRecord
{
    /// <summary>Always the first candidate, any of them, or each once before any comes again.</summary>
    public enum RandomTypes { None, Random, BagRandom }

    [JsonPropertyName("featured_section")] public string FeaturedSectionReference { get; set; } = "";
    [JsonPropertyName("unlimited_quantity")] public bool UnlimitedQuantity { get; set; }
    [JsonPropertyName("random_type")] public RandomTypes RandomType { get; set; }
    [JsonPropertyName("purchase")] public List<string> PurchaseReference { get; set; } = [];
    [JsonPropertyName("order")] public int Order { get; set; }

    public StoreFeaturedSection? FeaturedSection => StoreFeaturedSectionStore.Get(FeaturedSectionReference);

    /// <summary>The candidates that the catalogue still sells.</summary>
    public List<Purchase> Purchase => [.. PurchaseReference.Select(PurchaseStore.Get).OfType<Purchase>()];
}
