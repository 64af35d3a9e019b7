namespace Quibla.Model;

/// <summary>A larger target, reached with the points of claimed goals.</summary>
public sealed class MetaGoal : CatalogueRecord
{
    [JsonPropertyName("goal_pool_reference")] public string GoalPoolReference { get; set; } = "";
    [JsonPropertyName("reward")] public ItemAmountWithData Reward { get; set; } = new();
    [JsonPropertyName("goal_requirement")] public int GoalRequirement { get; set; }

    /// <summary>How often it can be won before the pool starts over.</summary>
    [JsonPropertyName("max_activations")] public int MaxActivations { get; set; }

    [JsonPropertyName("order")] public int Order { get; set; }
}
