namespace Quibla.Model;

/// <summary>The points of a collection event that one kind of gift box may hold.</summary>
public sealed class CollectionGiftBoxPoints
{
    [JsonPropertyName("min")] public int Min { get; set; }
    [JsonPropertyName("max")] public int Max { get; set; }

    /// <summary>Among the box's other types of item.</summary>
    [JsonPropertyName("weight")] public float Weight { get; set; }

    [JsonPropertyName("gift_box")] public string GiftBoxReference { get; set; } = "";

    public GiftBox? GiftBox => GiftBoxStore.Get(GiftBoxReference);
}
