/*
 * Plays a grant as a queue of steps. PlayRewardsEvent adds an opening step, the steps for each
 * reward and a closing step, and then starts the queue. A step added with Enqueue receives a
 * callback and holds the queue until it is called, so each path through such a step must lead to
 * that call. Along the way the grant is told which rewards have been animated.
 */
using Quibla.Model;

namespace Quibla.View;

/// <summary>
/// Replays a grant, one reward after another: currencies fly to the top bar, boxes are opened, and all else is shown as a card.
/// </summary>
public sealed class ObtainRewardsView : Component
{
    private const float CARD_REWARD_ANIMATION_DURATION = 3;
    private const float DimSeconds = 0.2f;

    /// <summary>
    /// Shared by all calls to PlayRewardsEvent, so the steps of a second grant line up behind the
    /// closing step of the first.
    /// </summary>
    private readonly ActionQueue steps = new();

    public required RewardCardInfo RewardCardInfo { get; init; }
    public required CanvasGroup Dimmer { get; init; }

    public static Node<ObtainRewardsView> Template() =>
        Ui.Group("ObtainRewardsView").Fill().Sorted(SortOrder.Rewards).Touchable().Hidden().Children(
                Ui.Scrim().Faded(0).KeepPart(out CanvasGroup dimmer),
                RewardCardInfo.Template().At(0, 100).Keep(out var info))
            .As(new ObtainRewardsView { RewardCardInfo = info, Dimmer = dimmer });

    /// <summary>A grant that arrives while another is shown waits its turn.</summary>
    public void PlayRewardsEvent(Data data)
    {
        var grant = data.GrantedRewards;
        grant.PrepareForAnimations();
        steps.EnqueueImmediateConsuming(Open);

        // The opening screen shows all boxes of the grant at once, so only the first box item gets a step.
        var amounts = grant.GrantedItems.BaseItemAmounts;
        var boxes = amounts.ByType(Item.Types.GiftBox);
        foreach (var (id, amount) in amounts)
        {
            // With two kinds of box in a grant, the first gets the step that opens both, and the
            // second goes to QueueReward, which has no case for boxes and adds nothing.
            if (id == boxes.FirstOrDefault() && grant.GiftBoxRewards is { Count: > 0 })
                steps.Enqueue(next => OpenBoxes(grant, boxes, next));
            else
                QueueReward(data, id, amount);
        }

        steps.EnqueueImmediateConsuming(() => Close(data));
        steps.OnStarted();
    }

    /// <summary>
    /// Types without a case here add no step and are not recorded as animated.
    /// </summary>
    private void QueueReward(Data data, string id, int amount)
    {
        switch (ItemStore.TypeOf(id))
        {
            case Item.Types.Currency:
                QueueFlight(data, id, amount, data.CurrencyRectTransform);
                break;
            // Has to come before the general power-up case, which would show the hearts as a card.
            case Item.Types.PowerUp when id == ItemStore.POWERUP_UNLIMITED_HEARTS:
                QueueFlight(data, id, amount, data.UnlimitedHeartsRectTransform);
                break;
            case Item.Types.PowerUp or Item.Types.CollectionPoint or Item.Types.Expert or Item.Types.Cosmetic:
                QueueCard(data, id, amount);
                break;
            // The first random item empties the draws of the whole grant and queues a card step
            // for each amount in them. A later random item finds none left and is only recorded.
            // The pack is recorded here, while queueing, because it has no step of its own.
            case Item.Types.RandomCard or Item.Types.RandomExpert when data.GrantedRewards.RandomCardRewards is { } cards:
                while (cards.Count > 0)
                    cards.PopNext()?.Total.AsItemAmountsList().ForEach(card => QueueCard(data, card.ItemReference, card.Amount));
                data.GrantedRewards.RecordAnimated(id, amount);
                break;
        }
    }

    private void QueueFlight(Data data, string id, int amount, Node? source)
    {
        // Without a starting point no step is queued, and the reward is not recorded as animated.
        if (source is null)
            return;

        // Called while the steps are being queued and not in the step itself, so the amount is
        // already held back while earlier rewards are playing.
        if (id == ItemStore.HARD_CURRENCY)
            TopBar.HoldBack(amount);
        steps.Enqueue(next =>
        {
            data.GrantedRewards.RecordAnimated(id, amount);
            TopBar.ChangeValuesWithFlyingIcons(id, amount, source, next);
        });
    }

    private void QueueCard(Data data, string id, int amount) =>
        steps.Enqueue(next => PlayCardRewardAnimation(data, id, amount, next));

    private void PlayCardRewardAnimation(Data data, string id, int amount, Action next)
    {
        // What is left must be read before RecordAnimated runs below, so that it still includes
        // this reward.
        var (user, leftToAnimate) = (QuiblaApplication.User, data.GrantedRewards.GetLeftToAnimate(id));
        Tweens.Alpha(Dimmer, 1, DimSeconds);
        if (data.ExternalRewardCard is { } card)
            RewardCardInfo.AnimateExternalCardSlideIn(user, id, amount, leftToAnimate, card);
        else
            RewardCardInfo.AnimateCardPopIn(user, id, amount, leftToAnimate);
        data.GrantedRewards.RecordAnimated(id, amount);

        // While FTUEManager is active it receives the callback in place of the timer; using both
        // would move the queue on twice.
        if (FTUEManager.IsActive())
        {
            FTUEManager.SetOnComplete(next);
            return;
        }
        this.Schedule(CARD_REWARD_ANIMATION_DURATION, next);
    }

    /// <summary>
    /// Hides this view while the box screen is up. When that screen finishes, Open restores the
    /// view first, then all boxes are recorded, and only then does the queue go on.
    /// </summary>
    private void OpenBoxes(GrantedRewards grant, List<string> boxes, Action next)
    {
        Node.SetActive(false);
        var stage = StageStore.GetMaxUnlockedStage(QuiblaApplication.User.Level)?.Reference;
        EventManager.Trigger(EventKeys.ShowBoxOpenView, new BoxOpenView.Data(grant, stage, () =>
        {
            Open();
            boxes.ForEach(box => grant.RecordAnimated(box, grant.GrantedItems.BaseItemAmounts[box]));
            next();
        }));
    }

    private void Open()
    {
        Node.SetActive(true);
        // A fade still running would overwrite the alpha of 0 set next.
        Tweens.Cancel(Dimmer.Node);
        Dimmer.Alpha = 0;
        RewardCardInfo.HideRewardCard();
    }

    private void Close(Data data)
    {
        if (HeartStore.UnlimitedTimeActive)
            HeartStore.UnlimitedTimeFrozen = false;
        // The view is hidden before the callback runs, so whatever the caller does next starts
        // with this view out of the way. If another grant is waiting, its opening step shows the
        // view again.
        Node.SetActive(false);
        data.OnClose?.Invoke();
    }

    /// <param name="CurrencyRectTransform">Where currencies fly from; without it they are not shown.</param>
    /// <param name="UnlimitedHeartsRectTransform">The same for unlimited hearts.</param>
    /// <param name="ExternalRewardCard">A card on the caller's screen, from which the cards slide in.</param>
    public sealed record Data(
        GrantedRewards GrantedRewards, Action? OnClose = null, Node? CurrencyRectTransform = null,
        Node? UnlimitedHeartsRectTransform = null, bool SupressPostAnimations = false, RewardCard? ExternalRewardCard = null);
}
