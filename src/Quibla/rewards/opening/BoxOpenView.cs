/*
 * Plays the boxes of a grant as a state machine driven by presses and releases. SetupBoxOpening
 * takes the grant and must come first; InitializeNextBox then puts up a model and, through
 * AwaitOpening, lets taps in. A press spins the box and its release schedules
 * PlayBoxOpenAnimation, which takes the box out of the grant and fills cardsInBox; RevealNext
 * deals that queue until it is empty. ResetBox clears the shared fields between boxes and on
 * closing. CloseView reports the whole grant to BoxOpenings, hides the screen and then runs
 * OnClose.
 */
using Quibla.Model;
using Quibla.Utilities;

namespace Quibla;

/// <summary>
/// Opens the boxes of a grant, one after another: each spins, bursts and gives its cards a tap at a time. It only shows; the
/// player has had the contents since before it opened.
/// </summary>
public sealed partial class BoxOpenView : Component
{
    /// <summary>
    /// Counted from the latest release, not from the press: releases at 0 and 0.6 seconds burst the
    /// box at 1.6.
    /// </summary>
    private const float BoxOpenMinDelay = 1;
    private const float FadeSeconds = 0.2f;
    private const float DropDelay = 0.2f;

    private readonly Queue<(ItemAmount Card, RewardCardInfo.CardBackType Back)> cardsInBox = [];
    /// <summary>
    /// Copied at setup because the grant loses each box as it bursts, while CloseView needs them
    /// all. Keep the same instances: BoxOpenings finds an opening's id by object reference, so an
    /// equal copy would not be found.
    /// </summary>
    private List<GrantedItems> boxesOfGrant = [];
    private GrantedItems? boxOnScreen;
    private Data data = new(new GrantedRewards(), null, null);
    private GiftBoxView? boxView;
    /// <summary>
    /// Stays set from the first release until ResetBox, which keeps the tap hint hidden during the
    /// wait for the burst.
    /// </summary>
    private StepTask? openRequest;
    private bool pressedToOpen;
    private State state;

    private enum State { READY_TO_OPEN, REVEAL_CARDS, SUMMARY, READY_TO_ADVANCE, WAIT }

    public required CanvasGroup Background { get; init; }
    public required FullscreenButton FullscreenButton { get; init; }
    public required Label BoxName { get; init; }
    public required Node BoxStage { get; init; }
    public required PrefabInstantiator BoxContainer { get; init; }
    public required Pill CardsLeft { get; init; }
    public required ParticleEmitter Stars { get; init; }
    public required Image Flash { get; init; }
    public required RewardCardInfo RewardCardInfo { get; init; }
    public required Label Hint { get; init; }

    /// <summary>Where a tutorial step about the opening is shown.</summary>
    public required Node Foreground { get; init; }

    public bool HasQueuedReward => data.GrantedRewards.GiftBoxRewards is { Count: > 0 };

    private string? NextBoxReference => data.GrantedRewards.GiftBoxRewards?.Keys.FirstOrDefault();

    public static RewardCardInfo.CardBackType MapReasonToCardBack(BonusItemReason reason) => reason switch
    {
        BonusItemReason.Rush => RewardCardInfo.CardBackType.Rush,
        BonusItemReason.VIP => RewardCardInfo.CardBackType.VIP,
        _ => RewardCardInfo.CardBackType.Normal,
    };

    /// <summary>Shows the screen with the grant's first box.</summary>
    public void SetupBoxOpening(Data opening)
    {
        data = opening;
        boxesOfGrant = [.. data.GrantedRewards.GiftBoxRewards?.Values.SelectMany(boxes => boxes) ?? []];
        data.GrantedRewards.PrepareForAnimations();
        EventManager.Trigger(EventKeys.EnvironmentalLightingScalarUpdate, new EnvironmentalLightingScalarData(1, 0));
        Node.SetActive(true);
        Background.Alpha = 0;
        Tweens.Alpha(Background, 1, FadeSeconds);
        InitializeNextBox(playDropInAnimation: false);
    }

    public void OnViewClickDown()
    {
        if (state != State.READY_TO_OPEN)
            return;

        pressedToOpen = true;
        boxView?.StartSpinning();
    }

    public void OnViewClick()
    {
        // A state without a matching case ignores the tap: WAIT and SUMMARY do, and so does a card
        // that is not yet ready to skip.
        switch (state)
        {
            // Only the release of a press on the box: the tap that brought the screen up is no request to open.
            case State.READY_TO_OPEN when pressedToOpen:
                ShowBoxOpening();
                break;
            case State.REVEAL_CARDS when RewardCardInfo.ReadyToSkip:
                RevealNext();
                break;
            case State.READY_TO_ADVANCE when HasQueuedReward:
                InitializeNextBox(playDropInAnimation: true);
                break;
            case State.READY_TO_ADVANCE:
                CloseView();
                break;
        }
    }

    /// <summary>Closes the screen, whatever it is doing.</summary>
    public void CloseView()
    {
        // Cleared before the check for an open screen, so it is reset even when there is nothing
        // to close. A repeated call stops at that check and does not run OnClose again.
        HeartStore.UnlimitedTimeFrozen = false;
        if (!Node.ActiveSelf)
            return;

        // The player chose to pass over the boxes not yet reached, so the next start does not bring them back.
        BoxOpenings.Shown(boxesOfGrant);
        ResetBox();
        Node.SetActive(false);
        TopBar.UpdateValues(animate: true);
        data.OnClose?.Invoke();
    }

    protected override void WhenCreated()
    {
        FullscreenButton.OnClicked += OnViewClickDown;
        FullscreenButton.OnClickedUp += OnViewClick;
    }

    protected override void EachFrame()
    {
        // Worked out afresh each frame from the state, so no transition has to switch the hint on
        // or off.
        var hint = state switch
        {
            State.READY_TO_OPEN when openRequest is null => "box_open.tap_to_open",
            State.REVEAL_CARDS when RewardCardInfo.ReadyToSkip => "box_open.tap_to_continue",
            State.READY_TO_ADVANCE => HasQueuedReward ? "box_open.tap_for_next_box" : "box_open.tap_to_collect",
            _ => null,
        };
        Hint.Node.SetActive(hint is not null);
        if (hint is not null)
            Hint.Text = TranslationStore.Get(hint);
    }

    private void ResetBox()
    {
        // A burst or drop-in still scheduled for the old box would otherwise run against the next
        // one, or after the screen has closed.
        StopAllTasks();
        (state, boxView, openRequest, pressedToOpen) = (State.WAIT, null, null, false);
        cardsInBox.Clear();
        BoxContainer.DestroyObject();
        foreach (var node in new[] { RewardCardInfo.Node, CardsLeft.Node, Hint.Node, Summary.Node })
            node.SetActive(false);
        LegendaryExpertNotification.Node.SetActive(false);
    }

    private void InitializeNextBox(bool playDropInAnimation)
    {
        ResetBox();
        if (BoxContainer.InstantiateByDictionary<GiftBoxController>(NextBoxReference ?? "") is not { } box)
        {
            Diagnostics.Error($"The model of the box '{NextBoxReference}' has no {nameof(GiftBoxController)}: "
                + "set up the box models so that each carries one.");
            // Without a model AwaitOpening would not run and the screen would sit in WAIT, deaf to
            // taps, so it closes instead.
            CloseView();
            return;
        }

        box.Init(data.StageReference);
        boxView = box.GiftBoxView;
        BoxName.Text = GiftBoxStore.Get(NextBoxReference)?.Name?.ToString().ToUpperInvariant();
        BoxName.Node.SetActive(true);
        BoxStage.Scaled(0);
        // The first box grows from nothing over BoxMoveSeconds. Later ones are put in place at
        // once, since DropIn supplies their movement.
        MoveBox(Waiting, playDropInAnimation ? 0 : BoxMoveSeconds, Ease.OutBack);
        if (!playDropInAnimation)
        {
            AwaitOpening();
            return;
        }

        // Hidden until the delay is over; the state stays WAIT meanwhile, so a tap in that time
        // can't open an unseen box.
        box.Node.SetActive(false);
        this.Schedule(DropDelay, () =>
        {
            box.Node.SetActive(true);
            box.GiftBoxView.DropIn();
            AwaitOpening();
        });
    }

    private void AwaitOpening()
    {
        SoundManager.PlaySound("SFX_boxAppear_v2");
        state = State.READY_TO_OPEN;
    }

    // Another release before the box has burst starts the wait anew.
    private void ShowBoxOpening()
    {
        openRequest?.Stop();
        openRequest = this.Schedule(BoxOpenMinDelay, PlayBoxOpenAnimation);
    }

    private void PlayBoxOpenAnimation()
    {
        if (boxView is null)
        {
            Diagnostics.Error("boxView is null! Call SetupBoxOpening before activating this!");
            return;
        }

        var rewards = data.GrantedRewards.GiftBoxRewards?.PopNext() ?? new GrantedItems();
        boxOnScreen = rewards;
        // Base cards go in ahead of bonus ones and the queue keeps that order, so bonuses come
        // last, with the back of their reason.
        foreach (var card in rewards.BaseItemAmounts.AsItemAmountsList())
            cardsInBox.Enqueue((card, RewardCardInfo.CardBackType.Normal));
        foreach (var bonus in rewards.BonusItemAmounts)
            cardsInBox.Enqueue((bonus.ItemAmount, MapReasonToCardBack(bonus.Reason)));
        FillSummaryCards(rewards.Total);

        state = State.REVEAL_CARDS;
        boxView.Open();
        BoxName.Node.SetActive(false);
        TweenHelper.Alpha(Flash, 0, BoxMoveSeconds, from: FlashAlpha);
        MoveBox(Giving, BoxMoveSeconds, Ease.OutCubic);
        // The burst deals the first card itself. With three base cards and one bonus, it shows one
        // with 3 left, three taps show the others, and a fourth reaches DisplayResults.
        RevealNext();
    }

    private void RevealNext()
    {
        if (!cardsInBox.TryDequeue(out var next))
        {
            DisplayResults();
            return;
        }

        var (id, amount, grant) = (next.Card.ItemReference, next.Card.Amount, data.GrantedRewards);
        RewardCardInfo.Node.SetActive(true);
        RewardCardInfo.AnimateCardPopIn(QuiblaApplication.User, id, amount, grant.GetLeftToAnimate(id), next.Back);
        grant.RecordAnimated(id, amount);

        Stars.Emit(StarCount);
        CardsLeft.Text = TextFormatter.Commas(cardsInBox.Count);
        CardsLeft.Node.SetActive(cardsInBox.Count > 0);
        TweenHelper.PopForAttention(CardsLeft.Node, 1.4f, FadeSeconds);
    }

    private void MoveBox((float Y, float Scale) place, float seconds, Ease ease)
    {
        // A move still running would pull the stage against the new one. The given ease shapes the
        // scale alone; the position is eased the same way each time.
        Tweens.Cancel(BoxStage);
        Tweens.MoveAnchored(BoxStage, new Vector2(0, place.Y), seconds).SetEase(Ease.OutCubic);
        Tweens.Scale(BoxStage, place.Scale, seconds).SetEase(ease);
    }

    /// <param name="StageReference">The stage whose emblem the boxes carry.</param>
    public sealed record Data(GrantedRewards GrantedRewards, string? StageReference, Action? OnClose = null);
}
