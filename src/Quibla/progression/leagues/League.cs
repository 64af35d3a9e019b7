namespace Quibla.Model;

/// <summary>A ladder of tiers that is played in seasons. The league service runs it under the same references.</summary>
public sealed class League : CatalogueRecord
{
    /// <summary>The name by which the console finds it.</summary>
    [JsonPropertyName("friendly_reference")] public string? FriendlyReference { get; set; }

    /// <summary>A test league, which is active only when the console chooses it.</summary>
    [JsonPropertyName("is_debug")] public bool IsDebug { get; set; }

    [JsonPropertyName("min_level")] public int MinLevel { get; set; }
    [JsonPropertyName("season_duration_seconds")] public int SeasonDurationSeconds { get; set; }
    [JsonPropertyName("tiers")] public LeagueTier[] Tiers { get; set; } = [];

    /// <summary>The start of the first season.</summary>
    [JsonPropertyName("init_time")] public DateTime InitTime { get; set; }

    public TimeSpan SeasonDuration => TimeSpan.FromSeconds(SeasonDurationSeconds);

    public LeagueTier? GetTierByReference(string? reference) => Array.Find(Tiers, tier => tier.Reference == reference);

    public LeagueTier? GetTierByIndex(int index) => Array.Find(Tiers, tier => tier.Index == index);

    /// <summary>How many places a percentage of a bucket is. The service rounds alike, in single precision.</summary>
    public static int Places(float percent, long bucketSize) => (int)MathF.Ceiling(percent / 100 * bucketSize);
}
