/*
 * Reports when the rating, screening and feedback prompts appear and which button closes them.
 * Each public method pairs a fixed event name with data from RatingData, whose longer overload
 * adds the button to what the shorter one builds. Two switches turn triggers and buttons into the
 * logged words and throw on a value they do not know, so a new trigger or button needs an arm
 * there before it can be logged.
 */
using Quibla.Utilities.RatingPrompt;

namespace Quibla;

public sealed partial class ApplicationLogger
{
    public void RateUsPromptAppear(RatingPromptTrigger trigger) => UIEvent("review_modal_appear", RatingData(trigger));

    public void RateUsPromptButtonClick(RatingPromptTrigger trigger, RatingPromptModal.ButtonAction action) =>
        UIEvent("review_modal_button_click", RatingData(trigger, action));

    public void ReviewScreeningPromptAppear(RatingPromptTrigger trigger) =>
        UIEvent("review_screening_modal_appear", RatingData(trigger));

    public void ReviewScreeningPromptButtonClick(RatingPromptTrigger trigger, RatingPromptModal.ButtonAction action) =>
        UIEvent("review_screening_modal_button_click", RatingData(trigger, action));

    public void ReviewFeedbackPromptAppear(RatingPromptTrigger trigger) =>
        UIEvent("review_feedback_modal_appear", RatingData(trigger));

    public void ReviewFeedbackPromptButtonClick(RatingPromptTrigger trigger, RatingPromptModal.ButtonAction action) =>
        UIEvent("review_feedback_modal_button_click", RatingData(trigger, action));

    /// <summary>
    /// The appearance count is read anew for each event, so a count of 3 gives "review_popup_3". A
    /// click carries the same number as its appearance only while the count stays unchanged between
    /// the two.
    /// </summary>
    private static EventData RatingData(RatingPromptTrigger trigger) => new EventData()
        .SetType(RatingPromptTriggerToLoggingDescription(trigger))
        .SetSource($"review_popup_{RatingPromptTracker.RatingPromptAppearanceCount}");

    private static EventData RatingData(RatingPromptTrigger trigger, RatingPromptModal.ButtonAction action) =>
        RatingData(trigger).SetStatus(RatingPromptModalButtonActionToLoggingDescription(action));

    /// <summary>
    /// Matches on the trigger's class, and the logged words are independent of the class names, so
    /// renaming a class leaves the logged value alone. The exception is thrown while the data is
    /// being built, before UIEvent is reached, so no event goes out for an unknown trigger.
    /// </summary>
    private static string RatingPromptTriggerToLoggingDescription(RatingPromptTrigger trigger) => trigger switch
    {
        ThresholdTierTrigger => "payoutTier",
        StageUnlockTrigger => "stageUnlocked",
        HighestTierTrigger => "highScore",
        GoalCompleteTrigger => "goalComplete",
        LevelMilestoneTrigger => "levelUp",
        GiftBoxRewardRarityTrigger => "giftBox",
        DebugTrigger => "debug",
        _ => throw new ArgumentException($"Unable to log unknown rating prompt trigger: {trigger.GetType().Name}"),
    };

    /// <summary>
    /// Accept and Deny are logged as the answers "yes" and "no", while Cancel stays apart from a
    /// refusal.
    /// </summary>
    private static string RatingPromptModalButtonActionToLoggingDescription(RatingPromptModal.ButtonAction how) => how switch
    {
        RatingPromptModal.ButtonAction.Accept => "yes",
        RatingPromptModal.ButtonAction.Deny => "no",
        RatingPromptModal.ButtonAction.Cancel => "cancel",
        _ => throw new ArgumentException($"Unable to log unknown rating prompt exit action: {how}"),
    };
}
