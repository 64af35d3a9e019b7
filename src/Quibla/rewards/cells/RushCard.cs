namespace Quibla.Model;

/// <summary>A candidate for the extra card of a rushed box.</summary>
public sealed class RushCard : CatalogueRecord
{
    [JsonPropertyName("item")] public ItemAmountWithData Item { get; set; } = new();
    [JsonPropertyName("weight")] public float Weight { get; set; }

    /// <summary>The fewest rushed hours that earn it. Rows with the same minimum are drawn among each other.</summary>
    [JsonPropertyName("min_time_remaining")] public int MinTimeRemaining { get; set; }

    /// <summary>The row is drawn during the tutorial, and only then.</summary>
    [JsonPropertyName("f_t_u_e")] public bool FTUE { get; set; }
}
