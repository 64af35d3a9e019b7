using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Quibla.Server;

/// <summary>One run of a league, in seconds since 1970. The end is the first instant of the next.</summary>
internal readonly record struct Season(long Start, long End)
{
    public Season Previous => new(Start - (End - Start), Start);
}

internal sealed record LeagueTier(string Reference, int Index);

/// <summary>A league of the catalogue, with the rules by which the server runs it.</summary>
internal sealed record League(
    string Reference,
    LeagueTier[] Tiers,
    [property: JsonPropertyName("init_time")] DateTimeOffset InitTime,
    [property: JsonPropertyName("season_duration_seconds")] int SeasonSeconds,
    [property: JsonPropertyName("is_debug")] bool IsDebug = false)
{
    public const int BucketCapacity = 30;

    private const int ZonePercent = 20;
    private const int FirstPromotionPercent = 30;

    public int TopTier => Tiers.Max(tier => tier.Index);

    /// <summary>A record of the depot "league" as the server runs it; a JSON error says why one cannot be run.</summary>
    public static League Read(JsonObject record)
    {
        var league = record.Deserialize<League>(Wire.Options) ?? throw new JsonException("The record is null.");
        if (league.Tiers.Length == 0 || league.Tiers.Contains(null))
            throw new JsonException("The league has no tier, or a tier that is null.");
        if (league.SeasonSeconds <= 0)
            throw new JsonException("\"season_duration_seconds\" is not above 0.");
        return league;
    }

    /// <summary>What the best simulated player of a bucket scores in a season.</summary>
    public static long BestSimulatedScore(int tier) => 7000 + 2000 * tier * (tier + 2);

    public static int PercentDemoted(int tier) => tier == 0 ? 0 : ZonePercent;

    public int PercentPromoted(int tier) => tier >= TopTier ? 0 : tier == 0 ? FirstPromotionPercent : ZonePercent;

    public LeagueTier Tier(int index) => Tiers.Where(tier => tier.Index <= index).MaxBy(tier => tier.Index) ?? Tiers[0];

    public Season SeasonAt(long time)
    {
        var first = InitTime.ToUnixTimeSeconds();
        var start = first + (long)Math.Floor((double)(time - first) / SeasonSeconds) * SeasonSeconds;
        return new Season(start, start + SeasonSeconds);
    }

    /// <summary>Where a final rank leads. Nobody goes up without having scored.</summary>
    public int TierAfter(int tier, int rank, long score, int bucketSize)
    {
        if (score > 0 && rank <= Places(PercentPromoted(tier), bucketSize))
            return tier + 1;
        return Math.Min(TopTier, rank > bucketSize - Places(PercentDemoted(tier), bucketSize) ? tier - 1 : tier);
    }

    // In single precision, as the game draws the zones: in double precision some of them are a place smaller.
    private static int Places(float percent, int bucketSize) => (int)MathF.Ceiling(percent / 100 * bucketSize);
}
