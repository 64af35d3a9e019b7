/*
 * Works out what a progress bar shows for a collection event: the next prize, the points gathered
 * towards it and the points it takes. The constructor settles these once, by one rule for expert
 * events with a further copy to earn and another for the rest. The properties only read the stored
 * values, so later points do not show in an existing instance; EventStatusChanged is its refresh
 * event.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>The home bar's way to a collection event's next prize, counted from the prize before it.</summary>
public sealed class CollectionEventProgressContent : BaseProgressContent
{
    private readonly CollectionEvent collection;
    private readonly float targetProgress;
    private readonly float currentProgress;
    private readonly Item? reward;

    /// <param name="logIfFinished">Off where a finished event is expected, as on its banner.</param>
    public CollectionEventProgressContent(CollectionEvent collection, bool logIfFinished = true)
    {
        this.collection = collection;
        var cycle = collection.Progress.CurrentTierLoop;
        // An expert event spends its points on each copy of its expert, so the next copy counts from nothing.
        if (collection.Type == CollectionEvent.Types.Expert && ExpertEventHelper.NextCopyTier(collection) is { } copy)
        {
            // Here the bar is not measured from an earlier tier: 120 points towards a copy with
            // base points of 300 show as 120 of 300.
            reward = copy.GetReward(collection, cycle)?.Item;
            targetProgress = copy.BasePoints;
            currentProgress = collection.Progress.Progress;
            return;
        }

        // Start of the stretch being measured. With the last prize at 100, the next at 250 and 160
        // points gathered, the bar shows 60 of 150. Before the first prize the active tier is the
        // start.
        var from = (collection.PreviousRewardTierWithPrize ?? collection.ActiveRewardTier).GetScaledRequirements(cycle);
        if (collection.NextRewardTierWithPrize is { } next)
        {
            reward = next.GetReward(collection, cycle)?.Item;
            targetProgress = next.GetScaledRequirements(cycle) - from;
            currentProgress = collection.Progress.Progress - from;
            return;
        }

        if (logIfFinished)
        {
            Diagnostics.Error(
                $"User has finished CollectionEvent {collection.Reference}, so it shouldn't be displayed in the ProgressView");
        }

        // Equal values stand for a finished event. The reward stays null, so no claim button
        // appears despite the target being met.
        targetProgress = currentProgress = from;
    }

    public static IReadOnlyList<EventKey> REFRESH_EVENTS { get; } = [EventKeys.EventStatusChanged];

    public override ProgressContentType Type => ProgressContentType.CollectionEvent;
    public override string RewardIconReference => reward?.Reference ?? "";
    public override string ProgressItemReference => collection.CollectionPointReference;

    public override string Text => TranslationStore.Format("progress_bar.collection_event_description", TargetProgress,
        (string?)collection.CollectionPoint?.Name ?? "");

    public override bool ShowClaimButton => reward is not null && CurrentProgress >= TargetProgress;
    public override bool ShowProgressBar => !ShowClaimButton;
    public override DateTime? ExpiresAt => collection.EventInfo.EndTime;
    public override IReadOnlyList<EventKey> RefreshEvents => REFRESH_EVENTS;
    public override float CurrentProgress => currentProgress;
    public override float TargetProgress => targetProgress;

    public override void OnTap() => collection.OnShow(null, autoTriggered: false);
}
