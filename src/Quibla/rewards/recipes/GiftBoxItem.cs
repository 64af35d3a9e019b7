namespace Quibla.Model;

/// <summary>One weighted row of a pool.</summary>
public sealed class GiftBoxItem : CatalogueRecord
{
    /// <summary>The pool that the row is part of.</summary>
    [JsonPropertyName("id")] public string Id { get; set; } = "";

    [Names(typeof(Item))]
    [JsonPropertyName("reward")] public string Reward { get; set; } = "";
    [JsonPropertyName("min")] public int Min { get; set; }
    [JsonPropertyName("max")] public int Max { get; set; }
    [JsonPropertyName("weight")] public float Weight { get; set; }

    /// <summary>The first stage on which it drops, counted from 1.</summary>
    [JsonPropertyName("min_level")] public int MinLevel { get; set; }

    [JsonPropertyName("alternate_reward")] public string? AlternateRewardReference { get; set; }

    public Item Item => ItemStore.Require(Reward);

    public AlternateReward? AlternateReward => AlternateRewardStore.Get(AlternateRewardReference);

    private (string, string, string, int, int, float, int) Identity => (Reference, Id, Reward, Min, Max, Weight, MinLevel);

    public override bool Equals(object? obj) => obj is GiftBoxItem other && Identity == other.Identity;

    public override int GetHashCode() => Identity.GetHashCode();
}
