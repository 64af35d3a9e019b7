namespace Quibla.Model;

/// <summary>One rung of a target-blaster ladder: how many answers in a row it asks for, and what reaching them pays.</summary>
public sealed class TargetBlasterTier
{
    [JsonPropertyName("target")] public int Target { get; set; }
    [JsonPropertyName("reward")] public ItemAmountWithData? Reward { get; set; }

    /// <summary>Hard currency that keeps this tier after a miss.</summary>
    [JsonPropertyName("save_cost")] public int SaveCost { get; set; }
}
