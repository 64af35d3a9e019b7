/*
 * Runs one offer from display to reward. Initialize resets the state and fills either the single
 * layout or the row of choices; Show starts the animations, sounds and listening for purchase
 * results, and Hide ends the sound and the listening. A confirmed button remembers its purchase
 * reference and raises the purchase event. When the matching success arrives, that reference finds
 * the cards dealt for it, and a queue reveals them tap by tap, hides the panel and runs the
 * follow-up actions.
 */
using Quibla.Model;
using Quibla.View;

namespace Quibla;

/// <summary>
/// One offer, full screen: its name, countdown, cards, value and price. After a purchase it reveals the cards one tap at a time,
/// then hides.
/// </summary>
public sealed partial class LTOPanel : EventListeningBehaviour
{
    public const int ValueBadgeBase = 10;
    public const string PurchaseSuccessAnimation = "PurchaseSuccess";

    private PlayerOffer playerOffer = new();
    private Action? closeAction;
    /// <summary>
    /// Set while a purchase started here awaits its result, otherwise null. A success that doesn't
    /// match it is ignored.
    /// </summary>
    private string? selectedPurchaseReference;
    /// <summary>
    /// Filled when the offer is laid out, so that a success can reveal the very cards that the
    /// player saw for that purchase.
    /// </summary>
    private readonly Dictionary<string, IReadOnlyList<RewardCard>> ltoRewardCardsByPurchaseReference = [];
    /// <summary>
    /// Held from the success until PostLTOActions has used it; null there means that nothing was
    /// bought.
    /// </summary>
    private GrantedRewards? grantedRewards;
    private ActionQueue? queue;
    private string activationSource = "";
    private AudioChannel? ambientAudioSource;

    public float TransitionInSoundDelay { get; init; } = 1;
    public float CardFanOutDelay { get; init; } = 1;

    public required TweenAnimator TweenAnimator { get; init; }
    public required RewardCardGroup RewardCardGroup { get; init; }
    public required RewardCardInfo RewardCardInfo { get; init; }
    public required List<LTOChoice> Choices { get; init; }
    public required JButton CloseButton { get; init; }
    public required PriceButton BuyButton { get; init; }
    public required PurchasePrice Price { get; init; }
    public required Label SingleChoiceInfoText { get; init; }
    public required Label MultiChoiceInfoText { get; init; }
    public required Label ChoiceDescriptionText { get; init; }
    public required Label TitleText { get; init; }
    public required Node LtoSection { get; init; }
    public required Node ChoiceSection { get; init; }
    public required ValueBadge LtoValueBadge { get; init; }
    public required View.SimpleClock Timer { get; init; }
    public required FullscreenButton FullscreenButton { get; init; }

    public PlayerOffer PlayerOffer => playerOffer;

    public void Initialize(PlayerOffer offer, string source, Action? close)
    {
        // Removing the handler first keeps it subscribed once however often the panel is
        // initialized; twice would make one tap unpause the queue twice.
        FullscreenButton.OnClickedUp -= OnClickedUp;
        FullscreenButton.OnClickedUp += OnClickedUp;
        ltoRewardCardsByPurchaseReference.Clear();
        (selectedPurchaseReference, grantedRewards) = (null, null);
        (closeAction, activationSource, playerOffer) = (close, source, offer);
        CloseButton.SetAction(() => Hide(animate: true, closeAction));
        TitleText.Text = (offer.OfferGroup?.Name ?? "").ToUpperInvariant();
        Timer.Initialize(() => offer.TimeRemaining);
        Timer.StartTicking();

        var choices = offer.Offer?.Choices ?? [];
        // Zero choices, or no offer at all, take the several-choices layout, where every slot is
        // then switched off.
        var single = choices.Count == 1;
        LtoSection.SetActive(single);
        BuyButton.Button.SetActive(single);
        ChoiceSection.SetActive(!single);
        SetButtonInteraction(true);
        SingleChoiceInfoText.Node.SetActive(false);
        MultiChoiceInfoText.Node.SetActive(false);
        RewardCardInfo.Node.SetActive(false);
        if (single)
            FillSingleChoice(choices[0]);
        else
            FillChoices(choices);
    }

    public void Show()
    {
        Node.SetActive(true);
        TweenAnimator.PlayEnterAnimation();
        this.Schedule(CardFanOutDelay, () =>
        {
            RewardCardGroup.FanOut();
            foreach (var choice in Choices.Where(choice => choice.Node.ActiveSelf))
                choice.Cards.FanOut();
        });
        this.Schedule(TransitionInSoundDelay, () =>
        {
            SoundManager.PlaySound("SFX_boxAppear_v2");
            ambientAudioSource = SoundManager.PlaySound("SFX_LTO_AMB", loop: true);
        });
        // Listening lasts from here to Hide, so a panel that was built but not shown doesn't react
        // to purchases.
        Listen(EventKeys.StorePurchaseSuccess, OnStorePurchaseSuccess);
        Listen(EventKeys.StorePurchaseFailure, OnStorePurchaseFailure);
    }

    /// <summary>
    /// Both routes make the node inactive before onComplete runs. The modal relies on this: when
    /// the callback dismisses it, it finds the panel inactive and doesn't cancel it a second time.
    /// </summary>
    public void Hide(bool animate, Action? onComplete)
    {
        ambientAudioSource?.Stop();
        ambientAudioSource = null;
        Ignore(EventKeys.StorePurchaseSuccess);
        Ignore(EventKeys.StorePurchaseFailure);
        if (!animate)
        {
            Node.SetActive(false);
            onComplete?.Invoke();
            return;
        }

        TweenAnimator.PlayExitAnimation(() =>
        {
            Node.SetActive(false);
            onComplete?.Invoke();
        });
    }

    /// <summary>
    /// Skips the exit animation but still runs the follow-up, so boxes already granted are opened
    /// even if the reveal is cut short.
    /// </summary>
    public void CancelAndHide() => Hide(animate: false, PostLTOActions);

    public void OnConfirmButtonClick(string purchaseReference)
    {
        if (PurchaseStore.Get(purchaseReference) is not { } purchase)
            return;
        // Locks all the buy buttons against a second tap. A failure or the next Initialize unlocks
        // them; a success doesn't, since the panel then goes on to hide.
        SetButtonInteraction(false);
        ApplicationLogger.Instance.LTOModalClick(playerOffer.OfferReference, purchaseReference, activationSource, playerOffer.Trigger);
        // Must be set before the event is raised, because a result that came back during the call
        // would otherwise find no selection and be ignored.
        selectedPurchaseReference = purchaseReference;
        EventManager.Trigger(EventKeys.StorePurchase, new StorePurchaseData(purchase));
    }

    public void SetButtonInteraction(bool interactable)
    {
        BuyButton.Button.Interactable = interactable;
        foreach (var choice in Choices.Take(3))
            choice.BuyButton.Interactable = interactable;
    }

    public void PostLTOActions()
    {
        if (grantedRewards is { GiftBoxRewards.Count: > 0 } boxes)
        {
            TopBar.UpdateValues(animate: false);
            EventManager.Trigger(EventKeys.ShowBoxOpenView, new BoxOpenView.Data(
                boxes, StageStore.GetMaxUnlockedStage(QuiblaApplication.User.Level)?.Reference));
        }
        else
        {
            RewardAnimationSequenceHelper.PlayPostAnimations(() => { });
        }

        // Forgotten after use, so a later call can't open the same boxes again.
        grantedRewards = null;
    }

    public void InitializeLTOItem(string purchaseReference)
    {
        if (PurchaseStore.Get(purchaseReference) is not { } purchase)
            return;
        RewardCardGroup.Initialize(purchase.GetFinalOutput());
        ltoRewardCardsByPurchaseReference[purchaseReference] = RewardCardGroup.RewardCards;
    }

    private void FillSingleChoice(OfferChoice choice)
    {
        // Without a purchase there is nothing to price or deal, so the info text stays hidden and
        // no cards are recorded.
        if (choice.Purchase is not { } purchase)
            return;
        Price.Initialize(purchase);
        // A purchase for real money has no input item to picture, so null hides the currency icon;
        // otherwise the icon is that of the item paid with.
        BuyButton.Currency.SetSpriteHideIfNull(purchase.InAppPurchase ? null : Sprite.TryFind($"items/{purchase.InputItem}"));
        BuyButton.Button.SetAction(() => OnConfirmButtonClick(choice.PurchaseReference));
        if (playerOffer.OfferGroup is { ShowBonus: true })
            LtoValueBadge.Initialize(purchase, ValueBadgeBase);
        SingleChoiceInfoText.Node.SetActive(true);
        SingleChoiceInfoText.Text = playerOffer.OfferGroup?.Description;
        InitializeLTOItem(choice.PurchaseReference);
    }

    // The panel holds three choices; the group's bonus or savings goes on each.
    private void FillChoices(List<OfferChoice> choices)
    {
        var showBonus = playerOffer.OfferGroup?.ShowBonus ?? false;
        // Goes through the slots, not the choices, so that spare slots are switched off. With two
        // choices, slots 0 and 1 are filled, and slot 2 finds null and is hidden.
        foreach (var (index, slot) in Choices.Index())
        {
            var choice = choices.ElementAtOrDefault(index);
            slot.Node.SetActive(choice?.Purchase is not null);
            if (choice?.Purchase is not null)
                slot.Initialize(choice, showBonus, OnConfirmButtonClick);
        }

        MultiChoiceInfoText.Node.SetActive(true);
        MultiChoiceInfoText.Text = TranslationStore.Get("lto.choose");
        ChoiceDescriptionText.Text = playerOffer.OfferGroup?.Description;
        // Dealing an empty list clears cards that a single-choice offer may have left in the
        // group.
        RewardCardGroup.Initialize([]);
        foreach (var slot in Choices.Where(slot => slot.Node.ActiveSelf))
            ltoRewardCardsByPurchaseReference[slot.PurchaseReference] = slot.Cards.RewardCards;
    }

    private void OnStorePurchaseSuccess(CompletedStorePurchaseData completed)
    {
        // Another payment may arrive meanwhile, such as one that a grown-up has just approved; it is not this offer's.
        if (selectedPurchaseReference is not { } selected || completed.Purchase?.Reference != selected)
            return;

        RewardCardInfo.Node.SetActive(true);
        grantedRewards = completed.GrantedRewards ?? new GrantedRewards();
        grantedRewards.PrepareForAnimations();
        TweenAnimator.PlayAnimationByName(PurchaseSuccessAnimation, null);
        SoundManager.PlaySound("SFX_expertLevelUP_quickStart");
        var cards = ltoRewardCardsByPurchaseReference.GetValueOrDefault(selected) ?? [];
        // Cleared once the cards are looked up, so a repeated success for the same purchase
        // doesn't start a second reveal.
        selectedPurchaseReference = null;

        // The queued steps run later and use this local, because PostLTOActions sets the field to
        // null.
        var kept = grantedRewards;
        queue = new ActionQueue();
        // A look that stopped being acceptable after the cards were dealt came as its alternate; its card is passed over.
        foreach (var card in cards.Where(card => kept.GrantedItems.GetBaseItemAmount(card.ItemReference) is not null))
        {
            // Each card is a step that leaves the queue paused; OnClickedUp lets the next one run.
            queue.EnqueueAndPause(() =>
            {
                var amount = kept.GrantedItems.GetBaseItemAmount(card.ItemReference)!.Amount;
                RewardCardInfo.AnimateExternalCardSlideIn(QuiblaApplication.User, card.ItemReference, amount,
                    kept.GetLeftToAnimate(card.ItemReference), card);
                kept.RecordAnimated(card.ItemReference, amount);
            });
        }

        // The queue is resumed only when the exit animation has ended, so the follow-up actions
        // queued next wait for the panel to be gone. With no cards to reveal, this is the first
        // step.
        queue.Enqueue(resume => Hide(animate: true, () =>
        {
            resume();
            closeAction?.Invoke();
        }));
        queue.EnqueueImmediateConsuming(PostLTOActions);
        queue.OnStarted();
    }

    private void OnStorePurchaseFailure(CompletedStorePurchaseData completed)
    {
        selectedPurchaseReference = null;
        SetButtonInteraction(true);
    }

    private void OnClickedUp()
    {
        // Taps count only after a purchase has made a queue and the current card is ready, so an
        // early tap can't skip a card.
        if (queue is not null && RewardCardInfo.ReadyToSkip)
            queue.Unpause();
    }
}
