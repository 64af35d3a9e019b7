/*
 * Shows one granted item at a time. AnimateCardPopIn and AnimateExternalCardSlideIn both go
 * through SetUpCard, which clears the last card's animations and prepares a Counter, and then
 * schedule the celebration and the panel. The panel's clip calls back into
 * CardRevealAnimationEvent, first to run that counter and then to set ReadyToSkip. HideRewardCard
 * ends the sequence at any point.
 */
using Quibla.Model;
using Quibla.Utilities;
using Quibla.View;

namespace Quibla;

/// <summary>
/// One large card beside a panel that names the item and counts up how many the player owns. The grant has been applied by
/// then, so the count starts from what is owned less what the grant has still to show.
/// </summary>
public sealed partial class RewardCardInfo : Component
{
    /// <summary>
    /// Just after the flip clip, which lasts 0.85 seconds.
    /// </summary>
    private const float POP_IN_SHOW_PANEL_DELAY = 0.9f;
    /// <summary>
    /// A share of the slide's duration, not seconds.
    /// </summary>
    private const float SLIDE_IN_SHOW_PANEL_OFFSET = 0.7f;
    private const float SlideInSeconds = 1;
    private const float FullSlideDistance = 3 * Viewport.UnitsPerWorldUnit;
    private const float ShortestSlideShare = 0.5f;
    private const float CountUpSeconds = 0.5f;
    private const float SumGrowth = 1.07f;
    private const float CountGrowth = 1.2f;
    /// <summary>
    /// The values the ShowPanel clip sends, read by CardRevealAnimationEvent.
    /// </summary>
    private const int CountUpEvent = 0;
    private const int ReadyEvent = 1;
    private const string ShowPanelTrigger = nameof(ShowPanelTrigger);
    private const string IdleTrigger = nameof(IdleTrigger);

    /// <summary>
    /// Null while the panel is clear, and for an item that isn't counted.
    /// </summary>
    private Counter? counter;
    private TweenCollection? curRunningTweens;

    public enum CardBackType { Normal, Rush, VIP }

    public required RewardCard RewardCard { get; init; }
    public required Animator PanelAnimator { get; init; }
    public required AnimationEventCallBack PanelAnimatorCallback { get; init; }
    public required Image Rays { get; init; }
    public required ParticleEmitter Stars { get; init; }
    public required ParticleEmitter Confetti { get; init; }
    public required Label CardNameText { get; init; }
    public required Label Caption { get; init; }
    public required Node ItemCounter { get; init; }
    public required PrefabInstantiator ItemIcon { get; init; }
    public required Label ItemCountLabel { get; init; }
    public required Slider ExpertCardSlider { get; init; }
    public required Label ExpertCountLabel { get; init; }
    public required Node ExpertUpgradeIcon { get; init; }

    /// <summary>Whether the card has been shown long enough for a tap to move on.</summary>
    public bool ReadyToSkip { get; private set; }

    public void AnimateCardPopIn(
        User user, string itemRef, int baseItemCount, int leftToAnimate, CardBackType cardBackType = CardBackType.Normal)
    {
        SetUpCard(user, itemRef, baseItemCount, leftToAnimate, cardBackType);
        // Undoes the place and tilt that an interrupted slide may have left.
        RewardCard.Node.At(0, 0).Rotated(0);
        RewardCard.PlayCardFlipAnimation();
        SoundManager.PlaySound("SFX_cardSequence");
        // Waits until the flip turns the front to the player, so the effects don't give away the
        // card.
        this.Schedule(RewardCardFace.RevealSeconds, Celebrate);
        this.Schedule(POP_IN_SHOW_PANEL_DELAY, ShowPanel);
    }

    /// <summary>Takes over a card that is shown elsewhere, and slides it from there into the panel.</summary>
    public void AnimateExternalCardSlideIn(User user, string itemRef, int itemCount, int leftToAnimate, RewardCard externalCard)
    {
        SetUpCard(user, itemRef, itemCount, leftToAnimate, externalCard.CardBackType);
        RewardCard.PlayCardShowAnimation();
        // The show clip has already put the card face up, as Play applies it at once. The animator
        // must now let go, or it would hold the scale against the tweens below.
        RewardCard.SetTweenable(true);

        var (card, external) = (RewardCard.Node, externalCard.Node);
        // Matches the other card's height: one 350 tall at scale 1 gives this 630 tall card a
        // scale of 0.56. The other card is hidden only after its size and place have been read.
        card.Scaled(external.Rect.Height * external.LocalScale.Y / card.Rect.Height);
        (card.WorldPosition, card.WorldRotation) = (external.ToWorld(new Vector3(external.Rect.Centre, 0)), external.WorldRotation);
        external.SetActive(false);

        // Longer ways take longer, within limits: up to half the full distance takes 0.5 seconds,
        // and the full distance or more takes 1.
        var seconds = Math.Clamp(card.LocalPosition.Length() / FullSlideDistance, ShortestSlideShare, 1) * SlideInSeconds;
        Tweens.MoveLocal(card, Vector3.Zero, seconds).SetEase(Ease.InOutCubic);
        Tweens.Scale(card, 1, seconds).SetEase(Ease.InOutCubic);
        var tilt = card.LocalRotation;
        // Lasts as long as the other two tweens, so the card has arrived when its completion
        // celebrates.
        Tweens.Value(card, 0, 1, seconds, share => card.LocalRotation = Quaternion.Slerp(tilt, Quaternion.Identity, share))
            .SetEase(Ease.InOutCubic).SetOnComplete(() =>
            {
                SoundManager.PlaySound("SFX_LTO_itemCard");
                Celebrate();
            });
        // The panel opens while the card is still on its way, after 0.35 to 0.7 seconds.
        this.Schedule(seconds * SLIDE_IN_SHOW_PANEL_OFFSET, ShowPanel);
    }

    /// <summary>
    /// Clearing comes first, as a tween still running could scale the hidden card up again.
    /// </summary>
    public void HideRewardCard()
    {
        ClearPanel();
        RewardCard.Hide();
    }

    public void CardRevealAnimationEvent(int value)
    {
        if (value == CountUpEvent)
            CountUp();
        else
            ReadyToSkip = true;
    }

    protected override void WhenEnabled() => PanelAnimatorCallback.OnAnimationEvent += CardRevealAnimationEvent;

    protected override void WhenDisabled() => PanelAnimatorCallback.OnAnimationEvent -= CardRevealAnimationEvent;

    /// <summary>
    /// Stops whatever the last card left pending: scheduled calls, tweens and a show trigger not
    /// yet consumed. Otherwise they could open the panel or celebrate in the middle of the next
    /// card.
    /// </summary>
    private void ClearPanel()
    {
        (ReadyToSkip, counter) = (false, null);
        StopAllTasks();
        curRunningTweens?.Cancel();
        foreach (var node in new[] { RewardCard.Node, ExpertCardSlider.Node, Rays.Node })
            Tweens.Cancel(node);
        Rays.Node.Scaled(0);
        PanelAnimator.ResetTrigger(ShowPanelTrigger);
        PanelAnimator.SetTrigger(IdleTrigger);
        // Applies the idle pose now, so the old panel isn't seen for another frame.
        PanelAnimator.Advance(0);
    }

    private void SetUpCard(User user, string itemRef, int count, int leftToAnimate, CardBackType back)
    {
        ClearPanel();
        var item = ItemStore.Require(itemRef);
        RewardCard.InitializeCardInfo(itemRef, count, back);
        CardNameText.Text = item.Name.ToUpperInvariant();
        // An expert that the store doesn't know is handled as a plain item, which gets no count.
        counter = item.Type == Item.Types.Expert && PlayerExpertStore.Get(itemRef) is { } expert
            ? SetUpExpert(user, expert, count, leftToAnimate)
            : SetUpItem(item, count, leftToAnimate);

        // The counter's label tells which of the two rows to show. Without a counter both stay
        // hidden.
        ItemCounter.SetActive(counter?.Label == ItemCountLabel);
        ExpertCardSlider.Node.SetActive(counter?.Label == ExpertCountLabel);
        // A growth tween cut short may have left the label enlarged.
        counter?.Label.Node.Scaled(1);
        counter?.Show(counter.Before);
    }

    /// <summary>
    /// Say a grant of 50 is shown as cards of 30 and 20, and 120 are now owned. The first card has
    /// 50 left to animate and counts from 70 to 100, the second has 20 left and counts from 100 to
    /// 120.
    /// </summary>
    private Counter? SetUpItem(Item item, int count, int leftToAnimate)
    {
        if (OwnedBefore(item, leftToAnimate) is not { } owned)
        {
            Caption.Text = EquippableItemStore.Get(item.Reference)?.SlotTranslation;
            return null;
        }

        Caption.Text = TranslationStore.Get("reward_info_card.owned");
        ItemIconHelper.Instance.SetIcon(new(ItemIcon), new(item.Reference, ItemIconHelper.SINGLE));
        // Keeps the count from starting below zero when less is owned than remains to be shown.
        var before = Math.Max(owned, 0);
        return new Counter(ItemCountLabel, before, before + count,
            item.Reference == ItemStore.POWERUP_UNLIMITED_HEARTS
                ? seconds => TextFormatter.DurationText(TimeSpan.FromSeconds(seconds))
                : TextFormatter.Commas,
            item.Type is Item.Types.Currency or Item.Types.CollectionPoint ? SumGrowth : CountGrowth);
    }

    /// <summary>None for what is not counted.</summary>
    private static long? OwnedBefore(Item item, int leftToAnimate) => item switch
    {
        // Only a clock that was frozen before the grant does not hold the granted time yet.
        { Reference: ItemStore.POWERUP_UNLIMITED_HEARTS } =>
            (long)HeartStore.UnlimitedTimeRemaining.TotalSeconds - (HeartStore.UnlimitedTimeFrozen ? 0 : leftToAnimate),
        { Type: Item.Types.Currency or Item.Types.PowerUp } => PlayerItemStore.GetQuantity(item.Reference) - leftToAnimate,
        { Type: Item.Types.CollectionPoint } => item.CollectionEventIfApplicable?.ResultsWalletAmount(leftToAnimate) ?? 0,
        { Type: Item.Types.GiftBox } => 0,
        _ => null,
    };

    private void ShowPanel() => PanelAnimator.SetTrigger(ShowPanelTrigger);

    /// <summary>
    /// Takes its colours from the card's frame, so the card must have been set up for the item.
    /// Confetti is for Epic and the rarities ranked above it.
    /// </summary>
    private void Celebrate()
    {
        var family = RewardCard.Face.RarityDisplay.Card.Family;
        Rays.Material = Materials.GodRays(family.Light, family.Body);
        Tweens.Scale(Rays.Node, 1, 0.4f).SetEase(Ease.OutCubic);
        Stars.Emit(StarCount);
        if (ItemStore.Require(RewardCard.ItemReference).Rarity >= Item.Rarities.Epic)
            Confetti.Emit(ConfettiCount);
    }

    private void CountUp()
    {
        // Returning here also skips the counter's Alongside action, so the expert slider stays as
        // it was set up.
        if (counter is null || counter.Before == counter.After)
            return;

        // Kept so that ClearPanel can cancel it, as the label isn't among the nodes cleared there.
        curRunningTweens = TweenHelper.GrowAndTweenText(
            counter.Label.Node, counter.Show, counter.Before, counter.After, counter.Growth, CountUpSeconds);
        counter.Alongside?.Invoke();
    }

    /// <summary>
    /// Holds a prepared count until the panel is ready for it. Label also decides which row is
    /// visible, Growth is how far the label swells, and Alongside starts together with the count.
    /// </summary>
    private sealed record Counter(
        Label Label, long Before, long After, Func<long, string> Format, float Growth, Action? Alongside = null)
    {
        public void Show(long count) => Label.Text = Format(count);
    }
}
