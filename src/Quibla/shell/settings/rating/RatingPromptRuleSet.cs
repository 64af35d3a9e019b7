/*
 * Connects game events to the rating prompt. Load reads the stored data, creates a listener that
 * passes events to the triggers, and registers triggers and restrictions with RatingPromptManager,
 * which decides whether to ask. Unload takes the registrations and the listener away again, but
 * leaves the loaded data alone.
 */
namespace Quibla.Utilities.RatingPrompt;

/// <summary>The game's triggers and restrictions, which are in force while the player's data are loaded.</summary>
public static class RatingPromptRuleSet
{
    private static readonly StageUnlockTrigger StgUnlock = new();
    private static readonly LevelMilestoneTrigger LevelMilestone = new();
    private static readonly HighestTierTrigger HighestTier = new();
    private static readonly ThresholdTierTrigger ThresholdTier = new();
    private static readonly GoalCompleteTrigger GoalComplete = new();
    private static readonly GiftBoxRewardRarityTrigger GiftBoxRarity = new();

    /// <summary>
    /// Static fields are initialized in the order they are written, so this array must stay below
    /// the triggers it holds, or it would be filled with nulls.
    /// </summary>
    private static readonly RatingPromptTrigger[] Triggers =
        [StgUnlock, LevelMilestone, HighestTier, ThresholdTier, GoalComplete, GiftBoxRarity];

    private static readonly RatingPromptRestriction[] Restrictions =
    [
        new ABTestRestriction(), new MinLevelRestriction(), new UnratedRestriction(), new AppearanceCountRestriction(),
        new FrequencyRestriction(),
    ];

    private static EventListeningBehaviour? triggerListener;

    public static void Load(bool force = false)
    {
        // The data come first, because the restrictions read the settings and the tracker as soon
        // as a trigger fires.
        SettingsStore.Load(force);
        PlayerStageDataManager.Load(force);
        RatingPromptTracker.Load(force);
        // Load may run again: a living listener is kept, and the manager turns away triggers and
        // restrictions it already has.
        if (triggerListener is null or { IsDestroyed: true })
            triggerListener = CreateListener();
        foreach (var trigger in Triggers)
            RatingPromptManager.AddTrigger(trigger);
        foreach (var restriction in Restrictions)
            RatingPromptManager.AddRestriction(restriction);
    }

    public static void Unload()
    {
        // A trigger that fired in this same frame is dropped too, since the manager checks at the
        // end of the frame that it is still registered.
        foreach (var trigger in Triggers)
            RatingPromptManager.RemoveTrigger(trigger);
        foreach (var restriction in Restrictions)
            RatingPromptManager.RemoveRestriction(restriction);
        triggerListener?.IgnoreAllEvents();
        triggerListener?.Node.Destroy();
        triggerListener = null;
    }

    private static EventListeningBehaviour CreateListener()
    {
        var listener = new Node("RatingPromptTriggerListener").Add(new EventListeningBehaviour());
        // Matches and the lobby are separate scenes, and the listener has to outlive the change
        // between them.
        listener.KeepAcrossScenes();
        listener.Listen(EventKeys.NewStageUnlocked, _ => StgUnlock.NotifyTriggered());
        listener.Listen(EventKeys.LevelUp, LevelMilestone.OnLevelUp);
        listener.Listen(EventKeys.HighestTierUpdate, _ => HighestTier.NotifyTriggered());
        listener.Listen(EventKeys.OnGameOver, ThresholdTier.OnGameOver);
        listener.Listen(EventKeys.GoalComplete, _ => GoalComplete.NotifyTriggered());
        // Collecting only notes whether something rare was in the box; the trigger fires on the
        // event below, when the opening screen is done.
        listener.Listen(EventKeys.GiftBoxCollectRewards, GiftBoxRarity.OnGiftBoxCollectRewards);
        listener.Listen(EventKeys.BoxOpenViewComplete, GiftBoxRarity.OnBoxOpenViewComplete);
        return listener;
    }
}
