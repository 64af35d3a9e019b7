namespace Quibla.Model;

/// <summary>An item that is put into one of the player's boxes, or else into the next box that can hold it.</summary>
public sealed class GiftBoxForcedDraw : CatalogueRecord
{
    [JsonPropertyName("item")] public string ItemReference { get; set; } = "";

    /// <summary>The box at which it falls due; 1 is the player's first.</summary>
    [JsonPropertyName("box_count")] public int BoxCount { get; set; }

    public Item? Item => ItemStore.Get(ItemReference);
}
