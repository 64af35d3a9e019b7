namespace Quibla.Model;

/// <summary>A help that can be used on a question, and its price in gems.</summary>
public sealed class PowerUp : CatalogueRecord
{
    /// <summary>How the price grows with each purchase within one match.</summary>
    public enum CostScaleType { None, Linear, Exponential }

    [JsonPropertyName("base_cost")] public int BaseCost { get; set; }
    [JsonPropertyName("bonus_time")] public int BonusTime { get; set; }

    /// <summary>The player can own it, as the item of the same reference.</summary>
    [JsonPropertyName("is_item")] public bool IsItem { get; set; }

    [JsonPropertyName("linear_cost_scale")] public int LinearCostScale { get; set; }
    [JsonPropertyName("exponential_cost_scale")] public float ExponentialCostScale { get; set; }
    [JsonPropertyName("scale_type")] public CostScaleType ScaleType { get; set; }
}
