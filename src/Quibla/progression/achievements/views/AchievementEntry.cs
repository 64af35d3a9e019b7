/*
 * Shows one achievement as a goal row and lets the player claim its waiting tiers. Template builds
 * the row with a fixed set of stars, and Initialize fills it from the definition and the player's
 * record. Claiming goes through PlayerAchievementHelper, one tier per call. Initialize must run
 * before Record is read, and the overrides guard against an unset Achievement.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>The row of one achievement, at its display tier, with a star for each tier earned.</summary>
public sealed class AchievementEntry : GoalEntryBase
{
    /// <summary>The most tiers that an achievement has.</summary>
    private const int MaxStars = 6;

    private AchievementEntry(RowParts parts) : base(parts) { }

    public required IReadOnlyList<Image> Stars { get; init; }

    public Achievement? Achievement { get; private set; }

    private PlayerAchievement Record => PlayerAchievementStore.GetOrCreate(Achievement!.Reference);

    public static Node Template()
    {
        var stars = new List<Image>();
        return Row(out var parts,
                Ui.Picture("icons/medal").Size(120).Top(16),
                Ui.Group("Stars").Bottom(14).Row(0).Children(Enumerable.Range(0, MaxStars).Select(_ =>
                    Ui.Picture("icons/star_empty").Size(36).Keep(out var star).Set(_ => stars.Add(star)).Node)))
            .With(new AchievementEntry(parts) { Stars = stars });
    }

    /// <summary>Tiers earned so far: those below the display tier, and the last once it is claimed.</summary>
    public static int StarCount(PlayerAchievement record) => record.DisplayTierIndex + (record.IsCompleteAndClaimed ? 1 : 0);

    public void Initialize(Achievement achievement)
    {
        Achievement = achievement;
        ClaimButton.Node.Name = $"Claim.{achievement.Reference}";
        var record = Record;
        var tier = record.DisplayTierIndex;
        // Only the first reward item of the tier is pictured, though a claim grants them all.
        Initialize(new Data(achievement.Name, achievement.GetFormattedDescription(tier),
            achievement.RewardsForTier(tier).FirstOrDefault(), record.DisplayTierProgress, record.DisplayTierProgressRequired,
            record.ProgressLastSeen, ShowRewardSection: true, achievement.ShowProgressBar));

        // With four tiers, a player who has claimed tier 0 and works on tier 1 has one star. Once
        // all are claimed, the display tier stays at 3 and the extra one makes four.
        var earned = StarCount(record);
        foreach (var (index, star) in Stars.Index())
        {
            // Earned stars stay visible even if the catalogue now has fewer tiers: with 3 tiers
            // and 5 earned, five stars show.
            star.Node.SetActive(index < Math.Max(achievement.NumTiers, earned));
            star.Sprite = Sprite.Find(index < earned ? "icons/star" : "icons/star_empty");
        }
        UpdateState();
    }

    public override bool GetCompleted() => Achievement is not null && Record.IsCompleteAndClaimed;

    /// <summary>
    /// A waiting reward is held back until RecordProgressSeen has brought the seen progress level
    /// with the current one.
    /// </summary>
    public override bool GetRewardClaimable() =>
        Achievement is not null && Record.IsClaimable && !PlayerAchievementStore.HasUnseenProgress(Achievement.Reference);

    public override void ClaimRewards(Action onComplete)
    {
        if (Achievement is null || !Record.IsClaimable)
        {
            // The callback runs even when there is nothing to claim, so a caller waiting on it can
            // go on.
            onComplete();
            return;
        }

        // The tier is granted and marked claimed before the rewards view opens. The result is null
        // when the tier pays nothing.
        var granted = PlayerAchievementHelper.ClaimAndGrantNextClaimableRewards(Achievement.Reference);
        ShowObtainRewardsView(granted, onComplete);
    }

    public override void RecordProgressSeen()
    {
        if (Achievement is not null)
            PlayerAchievementStore.RecordProgressSeen(Achievement.Reference);
    }
}
