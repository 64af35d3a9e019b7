namespace Quibla.Utilities.RatingPrompt;

/// <summary>Asks for the rating dialog when a trigger fires and no restriction blocks it.</summary>
public static class RatingPromptManager
{
    private static readonly HashSet<RatingPromptTrigger> Triggers = [];
    private static readonly List<RatingPromptRestriction> Restrictions = [];

    public static bool AddTrigger(RatingPromptTrigger trigger)
    {
        if (!Triggers.Add(trigger))
            return false;
        trigger.Triggered += OnTriggered;
        return true;
    }

    public static bool RemoveTrigger(RatingPromptTrigger trigger)
    {
        trigger.Triggered -= OnTriggered;
        return Triggers.Remove(trigger);
    }

    public static bool AddRestriction(RatingPromptRestriction restriction)
    {
        if (Restrictions.Contains(restriction))
            return false;
        Restrictions.Add(restriction);
        return true;
    }

    public static bool RemoveRestriction(RatingPromptRestriction restriction) => Restrictions.Remove(restriction);

    // The end of a match fires triggers and then closes every modal, all in one frame, so the prompt waits that frame out.
    private static void OnTriggered(RatingPromptTrigger trigger) => TaskStarter.Instance.OnFrameEnd(() =>
    {
        if (Triggers.Contains(trigger) && !Restrictions.Exists(restriction => restriction.PromptBlocked))
            EventManager.Trigger(EventKeys.ShowRatingPrompt, trigger);
    });
}
