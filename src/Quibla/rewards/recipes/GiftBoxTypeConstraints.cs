namespace Quibla.Model;

/// <summary>How many of a box's cards go to one item, or to one type of item.</summary>
public sealed class GiftBoxTypeConstraints : CatalogueRecord
{
    /// <summary>The constraint set that the row is part of.</summary>
    [JsonPropertyName("id")] public string Id { get; set; } = "";

    [JsonPropertyName("min")] public int Min { get; set; }
    [JsonPropertyName("max")] public int Max { get; set; }

    /// <summary>Its chance to get a card once all the minimums are met.</summary>
    [JsonPropertyName("weight")] public float Weight { get; set; }

    [JsonPropertyName("item")] public string? ItemReference { get; set; }
    [JsonPropertyName("item_type")] public Item.Types ItemType { get; set; }

    public Item? Item => ItemStore.Get(ItemReference);

    private (string, string, int, int, float, string?, Item.Types) Identity =>
        (Reference, Id, Min, Max, Weight, ItemReference, ItemType);

    public override bool Equals(object? obj) => obj is GiftBoxTypeConstraints other && Identity == other.Identity;

    public override int GetHashCode() => Identity.GetHashCode();
}
