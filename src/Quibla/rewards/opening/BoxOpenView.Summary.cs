/*
 * Prepares and plays the summary that ends a box opening. FillSummaryCards stores the totals and
 * creates the cards hidden; DisplayResults has to follow it, since it pops those cards in and
 * searches the same totals for legendary experts. One queue carries the cards, the notifications
 * and finally the change to READY_TO_ADVANCE, so the state stays at SUMMARY until all of them have
 * played.
 */
using Quibla.Model;
using Quibla.Utilities;
using Quibla.View;

namespace Quibla;

// After the last card: all that the box gave, and how near it brought the legendary experts.
public sealed partial class BoxOpenView
{
    private const float SecondsBetweenCards = 0.1f;
    private const float SecondsAfterSummary = 0.7f;

    private ItemAmounts totalRewards = [];
    private List<RewardCard> summaryRewardCards = [];

    public required MultiPrefabInstantiator Summary { get; init; }
    public required LegendaryExpertNotification LegendaryExpertNotification { get; init; }

    private void FillSummaryCards(ItemAmounts total)
    {
        totalRewards = total;
        Summary.DestroyAllObjects();
        ArrangeSummary(Summary.Node.Require<GridLayout>(), total.Count);
        summaryRewardCards = Summary.InstantiateMany<RewardCard>(total.Count);
        // Cards and rewards are paired by position; one card was made for each entry of the total.
        foreach (var (card, (id, amount)) in summaryRewardCards.Zip(total))
        {
            card.InitializeCardInfo(id, amount);
            card.Hide();
        }
    }

    private void DisplayResults()
    {
        state = State.SUMMARY;
        // Every card of the box has been seen: a game closed from here on does not show it again.
        if (boxOnScreen is { } shown)
            BoxOpenings.Shown([shown]);
        RewardCardInfo.Node.SetActive(false);
        Summary.Node.SetActive(true);
        MoveBox(Emptied, BoxMoveSeconds, Ease.OutCubic);

        var steps = new ActionQueue();
        foreach (var card in summaryRewardCards)
        {
            steps.EnqueueImmediateConsuming(card.PlayCardPopInAnimation);
            steps.EnqueueDelay(this, SecondsBetweenCards);
        }
        QueueLegendaryExpertNotifications(steps);
        steps.EnqueueImmediateConsuming(() => state = State.READY_TO_ADVANCE);
        steps.OnStarted();
    }

    /// <summary>
    /// Goes from the expert cards to their distinct unlock stages, drops empty stages and those
    /// whose legendary expert the player has, and finds the legendary expert of each one left. With
    /// two cards from stage A and one from stage B, where B's legendary is already held, only A's
    /// is announced. Stages without a legendary expert fall out at OfType.
    /// </summary>
    private void QueueLegendaryExpertNotifications(ActionQueue steps)
    {
        var expertCards = totalRewards.AsItemAmountsList().FindAll(card => ExpertStore.Contains(card.ItemReference));
        var legends = expertCards.Select(card => ExpertStore.Require(card.ItemReference).UnlockStageReference).Distinct()
            .Where(stage => stage.Length > 0 && !PlayerExpertStore.HasLegendaryExpertForStage(stage))
            .Select(stage => ExpertStore.Find(expert => expert.Legendary && expert.UnlockStageReference == stage))
            .OfType<Expert>().ToList();
        // With nothing to announce, a pause of 0.7 seconds takes the place of the notifications.
        if (legends.Count == 0)
            steps.EnqueueDelay(this, SecondsAfterSummary);

        foreach (var legend in legends)
        {
            steps.Enqueue(resume => LegendaryExpertNotification.PlayAnimation(legend, expertCards, resume));
            steps.EnqueueDelay(this, SettingsStore.GetFloat("legendary_expert_collection_notification_delay"));
        }
    }
}
