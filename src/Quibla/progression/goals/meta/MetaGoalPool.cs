namespace Quibla.Model;

/// <summary>How one set of meta goals follow each other.</summary>
public sealed class MetaGoalPool : CatalogueRecord
{
    /// <summary>How long the pool runs once activated; 0 or less is for ever.</summary>
    [JsonPropertyName("time_limit_hours")] public int TimeLimitHours { get; set; }

    /// <summary>Whether meta goals are taken by their order, and not at random.</summary>
    [JsonPropertyName("is_ordered")] public bool IsOrdered { get; set; }

    /// <summary>Whether all start over when every one is used up.</summary>
    [JsonPropertyName("can_reset")] public bool CanReset { get; set; }
}
