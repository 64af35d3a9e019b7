namespace Quibla.Model;

/// <summary>One item on sale in a shop event.</summary>
public sealed class ShopEventRewardTier
{
    [JsonPropertyName("reference")] public string Reference { get; set; } = "";

    /// <summary>Its place on the shelf, and its slot in the player's stock record.</summary>
    [JsonPropertyName("index")] public int Index { get; set; }

    [JsonPropertyName("cost")] public int Cost { get; set; }

    /// <summary>What each copy bought adds to the price.</summary>
    [JsonPropertyName("scale_cost")] public int ScaleCost { get; set; }

    /// <summary>0 or less for no limit.</summary>
    [JsonPropertyName("quantity_available")] public int QuantityAvailable { get; set; }

    [JsonPropertyName("reward")] public ItemAmountWithData Reward { get; set; } = new();
}
