namespace Quibla.Model;

/// <summary>One level of the experience curve. The depot lists them in order, from level 1.</summary>
public sealed class Level : CatalogueRecord
{
    /// <summary>The total experience at which the level begins.</summary>
    [JsonPropertyName("required_xp")] public int RequiredXp { get; set; }

    [JsonPropertyName("grants_unlimited_hearts")] public bool GrantsUnlimitedHearts { get; set; }
}
