/*
 * The conditions that can hold back the rating prompt. RatingPromptManager asks them when a
 * trigger has fired, and one that is blocked is enough. Each works out its answer when read, so
 * changed settings or player data count from the next trigger on.
 */
namespace Quibla.Utilities.RatingPrompt;

/// <summary>A reason not to ask for a rating.</summary>
public abstract class RatingPromptRestriction
{
    public abstract bool PromptBlocked { get; }
}

public sealed class ABTestRestriction : RatingPromptRestriction
{
    public override bool PromptBlocked => !ABTests.IsActive(ABTests.RATING_PROMPT);
}

public sealed class MinLevelRestriction : RatingPromptRestriction
{
    /// <summary>
    /// A player exactly at the minimum level is asked.
    /// </summary>
    public override bool PromptBlocked => QuiblaApplication.User.Level < SettingsStore.GetInt("rating_prompt.min_level");
}

public sealed class UnratedRestriction : RatingPromptRestriction
{
    public override bool PromptBlocked => PlayerAchievementStore.GetOrCreate(PlayerAchievementStore.AlreadyRatedFlag).Complete;
}

public sealed class AppearanceCountRestriction : RatingPromptRestriction
{
    /// <summary>
    /// With a limit of 3 the third prompt still appears and the fourth does not; a limit of 0
    /// blocks them all.
    /// </summary>
    public override bool PromptBlocked =>
        RatingPromptTracker.RatingPromptAppearanceCount >= SettingsStore.GetInt("rating_prompt.appearance_limit");
}

public sealed class FrequencyRestriction : RatingPromptRestriction
{
    /// <summary>
    /// Before the first prompt the date is that of tick 0, so long ago that the wait is over.
    /// </summary>
    public override bool PromptBlocked => SystemTime.Now - RatingPromptTracker.LastRatingPromptAppearanceDate
        < TimeSpan.FromHours(SettingsStore.GetInt("rating_prompt.min_appear_period_hours"));
}
