namespace Quibla.Model;

/// <summary>Another prize for a tier in one cycle.</summary>
public sealed class CollectionRewardTierRepeatOverride
{
    [JsonPropertyName("cycle")] public int Cycle { get; set; }
    [JsonPropertyName("reward")] public ItemAmountWithData Reward { get; set; } = new();
}

/// <summary>One stop on a collection event's reward path.</summary>
public sealed class CollectionRewardTier
{
    private const int RequirementStep = 5;

    /// <summary>The requirement in the first cycle, counted from the cycle's start.</summary>
    [JsonPropertyName("base_points")] public int BasePoints { get; set; }

    /// <summary>The section of the path, which shows one section at a time.</summary>
    [JsonPropertyName("bucket")] public int Bucket { get; set; }

    [JsonPropertyName("reward")] public ItemAmountWithData? Reward { get; set; }

    /// <summary>The position on its section's drawn path.</summary>
    [JsonPropertyName("node")] public int Node { get; set; }

    [JsonPropertyName("allow_reward_scaling")] public bool AllowRewardScaling { get; set; }

    [JsonPropertyName("repeat_reward_overrides")]
    public CollectionRewardTierRepeatOverride[] RepeatRewardOverrides { get; set; } = [];

    /// <summary>Rounded up to a multiple of five, in the first cycle too.</summary>
    public int GetScaledRequirements(int cycle)
    {
        var points = MathF.Pow(SettingsStore.GetFloat("repeatable_event_requirement_scaler"), cycle) * BasePoints;
        return RequirementStep * (int)MathF.Ceiling(points / RequirementStep);
    }

    /// <summary>What the player gets for this tier in a cycle.</summary>
    public ItemAmountWithData? GetReward(CollectionEvent collection, int cycle)
    {
        if (IsInterestingSpecialReward(collection, cycle))
            return GetRepeatRewardOverride(cycle)?.ReplacedByAltIfNeeded();

        var reward = Reward?.ReplacedByAltIfNeeded();
        return collection.IsRepeatable && AllowRewardScaling
            ? reward?.WithScaledAmount(_ => MathF.Pow(SettingsStore.GetFloat("repeatable_event_reward_scaler"), cycle))
            : reward;
    }

    public ItemAmountWithData? GetRepeatRewardOverride(int cycle) =>
        RepeatRewardOverrides.FirstOrDefault(entry => entry.Cycle == cycle)?.Reward;

    /// <summary>Whether the cycle has a prize of its own that would not merely turn into currency.</summary>
    public bool IsInterestingSpecialReward(CollectionEvent collection, int cycle) =>
        Reward is not null && collection.IsRepeatable && GetRepeatRewardOverride(cycle) is { } special
        && (AltRewardHelper.RewardIsAcceptable(special) || collection.HasGiven(special)
            || !special.ReplacedByAltIfNeeded().IsCurrency);
}
