/*
 * Keeps the count and time of rating prompts in the player's data. Both changing methods go
 * through Change, which queues the change together with its write; Load reads the data and then
 * starts the queue.
 */
namespace Quibla;

/// <summary>How often and when the rating dialog was last shown. A change made before loading waits for it.</summary>
public static class RatingPromptTracker
{
    private const string Reference = "rating_prompt_stats";
    private const string CountKey = "prompt_appearance_count";
    private const string DateKey = "last_apperance_date"; // Stored profiles spell it so.

    private static readonly ActionQueue ScheduledActionsOnLoad = new();

    private static PlayerDataDictionary<string, long> stats = new(Reference);

    public static bool Loaded { get; private set; }
    /// <summary>
    /// A stored count too large for an int reads as the largest int instead of wrapping round.
    /// </summary>
    public static int RatingPromptAppearanceCount => int.CreateSaturating(stats.GetValue(CountKey, 0));
    public static DateTime LastRatingPromptAppearanceDate => new(stats.GetValue(DateKey, 0));

    public static void Load(bool force = false)
    {
        if (Loaded && !force)
            return;
        stats = PlayerDataDictionary<string, long>.ReadOrNew(Reference);
        Loaded = true;
        ScheduledActionsOnLoad.OnStarted();
    }

    /// <summary>
    /// The values stay readable; the next Load reads them afresh.
    /// </summary>
    public static void Unload() => Loaded = false;

    /// <summary>
    /// The count is read inside the queued action, so a waiting increment adds to the loaded count.
    /// </summary>
    public static void IncrementRatingPromptAppearanceCount() =>
        Change(() => (stats[CountKey], stats[DateKey]) = (RatingPromptAppearanceCount + 1, SystemTime.Now.Ticks));

    /// <summary>
    /// The date stays, so FrequencyRestriction still applies.
    /// </summary>
    public static void ResetRatingPromptAppearanceCount() => Change(() => stats[CountKey] = 0);

    private static void Change(Action change)
    {
        ScheduledActionsOnLoad.EnqueueImmediateConsuming(() =>
        {
            change();
            stats.Write();
        });
        if (Loaded)
            ScheduledActionsOnLoad.OnStarted();
    }
}
