using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>
/// The player's progress in an achievement. Under any other reference, such as a tutorial step's, it is a flag: only
/// <see cref="Complete"/> means anything, and the members about tiers must not be read.
/// </summary>
[SQLiteModelName("player_achievement")]
public sealed class PlayerAchievement : PlayerData
{
    [JsonPropertyName("quantity")] public int Progress { get; set; }
    [JsonPropertyName("progress_last_seen")] public int ProgressLastSeen { get; set; }
    [JsonPropertyName("curTierIndex")] public int CurTierIndex { get; set; }
    [JsonPropertyName("completed")] public bool Complete { get; set; }
    [JsonPropertyName("dateCompleted")] public DateTime DateCompleted { get; set; }
    [JsonPropertyName("highestTierIndexClaimed")] public int HighestTierIndexClaimed { get; set; } = -1;
    [JsonPropertyName("retroactiveProgressGranted")] public bool RetroactiveProgressGranted { get; set; }

    public Achievement Achievement => AchievementStore.Require(Reference);

    public int ProgressRequiredForCurTier => RequirementOf(CurTierIndex);

    public bool CurTierComplete => Progress >= ProgressRequiredForCurTier;

    public bool OnLastTier => CurTierIndex + 1 >= Achievement.NumTiers;

    public int HighestClaimableTierIndex => CurTierComplete ? CurTierIndex : CurTierIndex - 1;

    public int? LowestClaimableTierIndex =>
        HighestTierIndexClaimed < HighestClaimableTierIndex ? HighestTierIndexClaimed + 1 : null;

    public bool IsClaimable => LowestClaimableTierIndex is not null;

    public bool IsCompleteAndClaimed => Complete && !IsClaimable;

    /// <summary>The tier that the screens show: the first whose reward waits, or else the current one.</summary>
    public int DisplayTierIndex => LowestClaimableTierIndex ?? CurTierIndex;

    public int DisplayTierProgressRequired => RequirementOf(DisplayTierIndex);

    public int DisplayTierProgress => IsClaimable ? DisplayTierProgressRequired : Progress;

    public float DisplayTierProgressPercent => (float)DisplayTierProgress / DisplayTierProgressRequired;

    // A later catalogue may have fewer tiers than the stored record has passed.
    private int RequirementOf(int tierIndex) =>
        Achievement.ProgressRequiredForTier[Math.Min(tierIndex, Achievement.NumTiers - 1)];
}
