/*
 * Template builds the page's nodes and animations, and Initialize binds them to one event. Once
 * the page is shown, AnimateProgress spends the waiting points in one go and then plays queued
 * steps that show what was bought. Meanwhile input is off and expert updates are ignored, so the
 * page keeps its old picture until the steps reach the new one. UpdateState redraws everything
 * from the saved progress and ends the sequence.
 */
using Quibla.Model;
using Quibla.View;
using static Quibla.TweenAnimator;

namespace Quibla;

/// <summary>
/// A limited-time expert event's page: the expert, and the way to them. Showing it spends the points waiting in the wallet on
/// the expert, and then on further cards.
/// </summary>
public sealed class ExpertEventPanel : EventPanel
{
    private const float CARD_ANIM_TIME = 0.4f, POINT_ANIM_TIME = 0.6f;
    /// <summary>
    /// Caps the icons and cards in flight, however many points or copies they stand for.
    /// </summary>
    private const int MaxFlyingCopies = 10;
    /// <summary>
    /// These names tie the entries made in Animations to the calls that play them.
    /// </summary>
    private const string ShowWallet = "show_wallet", HideWallet = "hide_wallet", AddPoints = "add_points", AddCards = "add_cards";

    // Room for the subjects in two columns of up to three rows, which an expert with stars in every subject fills.
    private const float SubjectsHeight = 270;
    private const float ProgressTop = 580 + SubjectsHeight + Theme.Gap, ProgressHeight = 200;
    private const float CardWidth = 125, CardHeight = 175, BarRightMargin = 30;

    // Ten copies leave within half the count, so that the last lands as the bar arrives.
    private const float PointFlightSeconds = 0.35f, SecondsBetweenPoints = POINT_ANIM_TIME / MaxFlyingCopies / 2;
    /// <summary>
    /// Ten cards start 0.04 seconds apart, so the last leaves after 0.36 seconds and lands at about
    /// 0.86.
    /// </summary>
    private const float CardFlightSeconds = 0.5f, SecondsBetweenCards = CARD_ANIM_TIME / MaxFlyingCopies;

    /// <summary>
    /// Never null, so the properties below need no check for it; Initialize puts the real event
    /// here.
    /// </summary>
    private CollectionEvent evnt = new();
    private EventPageModal? page;
    /// <summary>
    /// Remembered because UpdateState can run while input is off and must not switch the button
    /// back on.
    /// </summary>
    private bool inputEnabled = true;

    public required Node ExpertTileContainer { get; init; }
    public required ExpertMenuItem ExpertTile { get; init; }
    public required Label NameText { get; init; }
    public required Label BioText { get; init; }
    public required JButton OpenExpertButton { get; init; }
    public required Utilities.MultiPrefabInstantiator SubjectDisplays { get; init; }
    public required Pill Wallet { get; init; }
    public required Utilities.MultiPrefabInstantiator FlyingIcons { get; init; }
    public required ProgressBar ProgressSlider { get; init; }
    public required Image ProgressBarIcon { get; init; }
    public required Label ProgressTitle { get; init; }
    public required RewardCard ExpertCard { get; init; }
    public required Utilities.MultiPrefabInstantiator FlyingCards { get; init; }
    public required TweenAnimator Animator { get; init; }

    /// <summary>
    /// Worked out at each read, as are the two below. Buying copies changes the answers, so a
    /// caller that needs the earlier ones must take them first.
    /// </summary>
    public Expert? Expert => ExpertEventHelper.GetExpert(evnt);
    public PlayerExpert? PlayerExpert => PlayerExpertStore.Get(Expert?.Reference);
    public bool ExpertOwned => PlayerExpert is not null;

    /// <summary>
    /// Each Keep hands out a part while the tree is built, because the panel's required members
    /// must all be given when it is created.
    /// </summary>
    public static Node Template()
    {
        var root = Ui.Group("ExpertEventPanel").Fill().Children(
                Ui.Pill(height: 84).Named("ExpertWallet").Top(0).Hidden().Keep(out var wallet),
                Ui.Group("Expert").FillWidth(Theme.Margin).Height(ExpertMenuItem.TileHeight + 20).Top(120).Children(
                    Ui.Group("Tile").Size(ExpertMenuItem.TileWidth, ExpertMenuItem.TileHeight).Left(0).KeepNode(out var tileBox)
                        .Children(ExpertMenuItem.Template().Keep(out var tile)),
                    Ui.Group("About").FillWidth(ExpertMenuItem.TileWidth + Theme.Gap, 0).FillHeight().Column(12, Alignment.TopLeft)
                        .Children(
                            Ui.Label(TextType.H1).OneLine().Aligned(Alignment.Left).FillWidth().Height(70).Keep(out var name),
                            Ui.Label(TextType.H3).Plain(Theme.Lilac).Aligned(Alignment.TopLeft).FillWidth().Height(300)
                                .Keep(out var bio))),
                Ui.Slab(Theme.Night, 40).Named("Subjects").FillWidth(Theme.Margin).Height(SubjectsHeight).Top(580)
                    .Set(slab => slab.HasGloss = false).Children(
                        Ui.Group("Stars").Fill(12).Grid(400, 76, 8, 2, alignment: Alignment.Centre)
                            .Repeating(() => ExpertSubjectDisplay.Template(72)).Keep(out var subjects)),
                Ui.Slab(Theme.Night, 40).Named("Progress").FillWidth(Theme.Margin).Height(ProgressHeight).Top(ProgressTop)
                    .Set(slab => slab.HasGloss = false).Children(
                        Ui.Label(TextType.H3).OneLine().FillWidth(24).Height(60).Top(20).Keep(out var progressTitle),
                        // Centred in a box of its own, so that the points land on its middle.
                        Ui.Group("BarIcon").Size(96).Left(24).Bottom(28).Children(Ui.Picture().Fill().Keep(out var barIcon)),
                        Ui.ProgressBar(Theme.Gold).FillWidth(140, BarRightMargin + CardWidth).Height(70).Bottom(40).Keep(out var bar),
                        RewardCard.Template().Named("ExpertCard").Size(CardWidth, CardHeight).Right(20).CentreY().Hidden()
                            .Keep(out var card)),
                Ui.Button(Theme.Violet, "expert_event.view_expert").Named("ViewExpert").Size(520, 120)
                    .Top(ProgressTop + ProgressHeight + Theme.Gap + 24).Keep(out var open),
                Ui.Group("FlyingIcons").Fill().Untouchable()
                    .Repeating(() => Ui.Picture().Size(72).Untouchable().Node).Keep(out var icons),
                Ui.Group("FlyingCards").Fill().Untouchable()
                    .Repeating(() => RewardCard.Template().Size(CardWidth, CardHeight).Node).Keep(out var cards));
        // The animator is made from the finished wallet and flying groups, then given to the panel
        // that plays it.
        return root.With(Animations(wallet.Node, icons, cards), out var animator)
            .With(new ExpertEventPanel
            {
                ExpertTileContainer = tileBox,
                ExpertTile = tile,
                NameText = name,
                BioText = bio,
                OpenExpertButton = open,
                SubjectDisplays = subjects,
                Wallet = wallet,
                FlyingIcons = icons,
                ProgressSlider = bar,
                ProgressBarIcon = barIcon,
                ProgressTitle = progressTitle,
                ExpertCard = card,
                FlyingCards = cards,
                Animator = animator,
            });
    }

    // The wallet pops up and shrinks away; the copies' targets are set when they fly, since the points' bar and the tile stay put.
    private static TweenAnimator Animations(
        Node wallet, Utilities.MultiPrefabInstantiator icons, Utilities.MultiPrefabInstantiator cards) => new()
        {
            NamedItemList =
        [
            new(wallet, AnimationTypes.ScaleUp, Ease.OutBack, 0.3f) { AnimationName = ShowWallet },
            new(wallet, AnimationTypes.ScaleDown, Ease.InBack, 0.25f) { AnimationName = HideWallet },
            new(icons, AnimationTypes.MoveToObjectWithCurve, Ease.InQuad, PointFlightSeconds, SecondsBetweenPoints)
            {
                AnimationName = AddPoints,
            },
            new(cards, AnimationTypes.MoveToObject, Ease.InOutCubic, CardFlightSeconds, SecondsBetweenCards)
            {
                AnimationName = AddCards,
            },
        ],
        };

    public override void Initialize(IEvent live, EventPageModal eventPage)
    {
        // For anything but an expert event the page stays unbound: no listener is added, and there
        // is no price or expert to show.
        if (live is not CollectionEvent collection || ExpertEventHelper.GetExpert(collection) is not { } expert)
            return;

        (evnt, page) = (collection, eventPage);
        NameText.Text = expert.Name;
        BioText.Text = expert.Bio ?? "";
        ExpertTile.Initialize(expert, QuiblaApplication.User.ItemCount(expert.Reference), null, new ExpertMenuItem.ExpertOptionsData(
            ShowSlider: true, ShowCornerLevel: true, ShowCardCount: true, GreyOutUnowned: true, ShowSliderStates: true,
            ShowFrame: true));
        // Cleared first, so that a second Initialize does not leave two sets of subjects.
        SubjectDisplays.DestroyAllObjects();
        // Created in the order of Subjects, which UpdateState relies on to match each display by
        // its index.
        foreach (var subject in ExpertSubjectDisplay.Subjects)
            SubjectDisplays.InstantiateOneOfMany<ExpertSubjectDisplay>()?.Initialize(expert, subject, new(PressToShowSubjectName: true));

        Wallet.SetIcon(collection.IconCircular);
        // The wallet holds the points not yet applied and the bar those already applied, so no
        // point is shown twice.
        Wallet.Text = TextFormatter.Commas(collection.Progress.UnAppliedProgress);
        ProgressBarIcon.Sprite = collection.IconCircular;
        // The card in its rarity's colour, without a count: it stands for the next copy.
        ExpertCard.InitializeCardInfo(expert.Reference, 0);
        // UpdateState is also called directly, since the first picture cannot wait for an event to
        // fire.
        Listen(EventKeys.ExpertDataUpdated, UpdateState);
        UpdateState();
    }

    /// <summary>
    /// Points are spent here rather than in Initialize, so the player sees the page before the
    /// wallet empties.
    /// </summary>
    public override void OnPageShown() => AnimateProgress();

    public void UpdateState()
    {
        if (Expert is not { } expert)
            return;

        foreach (var (index, display) in SubjectDisplays.InstantiatedObjects.Select(node => node.Get<ExpertSubjectDisplay>()).Index())
            display?.Initialize(expert, ExpertSubjectDisplay.Subjects.ElementAt(index), new(PressToShowSubjectName: true));

        // Needs both: an owned expert, and no animation under way.
        OpenExpertButton.Interactable = ExpertOwned && inputEnabled;
        OpenExpertButton.SetAction(() => EventManager.Trigger(EventKeys.ShowExpertModal, expert));
        ProgressTitle.Text = TranslationStore.Get(ExpertOwned ? "expert_event.next_card" : "expert_event.unlock");
        // Only the applied points, measured against the price of the next copy. After a purchase
        // both have changed, so the bar may jump back.
        UpdateProgressBar(evnt.Progress.AppliedProgress);
        ExpertTile.Refresh(QuiblaApplication.User.ItemCount(expert.Reference));
        ShowExpertCard(ExpertOwned);
    }

    /// <summary>
    /// Uses the price as it is now. The point animation passes its own price instead, because by
    /// then the purchase has already changed this one.
    /// </summary>
    public void UpdateProgressBar(float value) => UpdateProgressBar(value, CurrentPrice);

    // What the next copy costs: the expert while unowned, then each further card.
    private int CurrentPrice => evnt.RewardTiers.Length < 2 ? 1 : evnt.RewardTiers[ExpertOwned ? 1 : 0].BasePoints;

    private void UpdateProgressBar(float value, int maximum)
    {
        // The value may exceed the maximum while points fly in: 230 points can be shown against a
        // price of 100.
        ProgressSlider.Slider.MaxValue = maximum;
        ProgressSlider.Slider.Value = value;
        // Rounded because the animation passes through fractions, while points are whole.
        ProgressSlider.ProgressCount.Text = TextFormatter.CashFraction((long)MathF.Round(value), maximum);
    }

    // The bar takes the card's room while there is no card to earn yet.
    private void ShowExpertCard(bool shown)
    {
        ExpertCard.Node.SetActive(shown);
        var bar = ProgressSlider.Node;
        // The offset is measured inwards from the right edge, hence the minus sign: -30 without
        // the card, -155 with it, the second matching the width set in Template.
        bar.OffsetMax = bar.OffsetMax with { X = -(BarRightMargin + (shown ? CardWidth : 0)) };
    }

    public void ToggleInput(bool enabled)
    {
        // Set before anything else, since UpdateState reads it to decide on the button.
        inputEnabled = enabled;
        page?.ToggleInput(enabled);
        OpenExpertButton.Interactable = enabled && ExpertOwned;
        // While input is off, updates are not heard: a redraw in mid-animation would show the end
        // result too early. Whoever switches input back on must call UpdateState to catch up.
        if (enabled)
            Listen(EventKeys.ExpertDataUpdated, UpdateState);
        else
            Ignore(EventKeys.ExpertDataUpdated);
    }

    /// <summary>Spends what waits in the wallet, then shows the points flying in, the unlock and the new cards.</summary>
    public void AnimateProgress()
    {
        // Read before the purchase, which applies all the points and leaves none waiting.
        var points = evnt.Progress.UnAppliedProgress;
        // With nothing to spend, the page stays as Initialize drew it, with input on.
        if (points <= 0 || Expert is null)
            return;

        // Must come before ApplyPoints, so that the grants in it do not redraw the page.
        ToggleInput(false);
        var wasOwned = ExpertOwned;
        // The old bar position and price, taken now because ApplyPoints changes both.
        var (sliderStart, price) = ((float)evnt.Progress.AppliedProgress, CurrentPrice);
        // With 230 points of which 30 were applied, an unlock at 100 and cards at 50, this unlocks
        // the expert, buys 2 cards and leaves 30. The bar then runs from 30 to 230 against 100 and
        // ends at 30 against 50. The purchase is complete before the first step plays, so the
        // steps only display it.
        var copies = ExpertEventHelper.ApplyPoints(evnt);
        // Each step receives the action that starts the one after it, and must call it once or the
        // queue stalls with input off.
        var steps = new ActionQueue();
        steps.Enqueue(OpenWallet);
        steps.Enqueue(next => FlyPoints(points, sliderStart, price, next));
        steps.Enqueue(CloseWallet);
        // Ownership can only have changed through the purchase just made.
        if (!wasOwned && ExpertOwned)
            steps.Enqueue(ShowUnlock);
        // The copy that unlocked the expert is not in this count, so an unlock alone flies no
        // cards.
        if (copies > 0)
            steps.Enqueue(next => AnimateCards(copies, next));
        steps.Enqueue(next =>
        {
            // Input goes on first, so that UpdateState finds it enabled and frees the button.
            ToggleInput(true);
            UpdateState();
            // The banner and the home bar price the next copy now.
            EventManager.Trigger(EventKeys.EventStatusChanged);
            next();
        });
        steps.OnStarted();
    }

    private void OpenWallet(Action next)
    {
        // Template leaves the wallet hidden, so it must be active before it can pop up.
        Wallet.Node.SetActive(true);
        Animator.PlayAnimationByName(ShowWallet, next);
    }

    private void CloseWallet(Action next)
    {
        // The queue moves on at once and the wallet shrinks alongside the next step; its node is
        // switched off only when the shrinking is done.
        Animator.PlayAnimationByName(HideWallet, () => Wallet.Node.SetActive(false));
        next();
    }

    // The bar runs on by all the points, past the price they bought: what they bought is shown next.
    private void FlyPoints(int points, float sliderStart, int price, Action next)
    {
        TweenHelper.TweenCount(Wallet.Label, points, 0, POINT_ANIM_TIME, TextFormatter.Commas);
        // Three points send three icons, 250 send ten. AnimateProgress lets only positive amounts
        // through, so the division below never meets zero.
        var flying = Math.Min(MaxFlyingCopies, points);
        foreach (var icon in FlyingIcons.InstantiateMany<Image>(flying))
        {
            icon.Sprite = Wallet.Icon.Sprite;
            // The wallet and the flying icons have different parents, so the position goes through
            // world coordinates.
            icon.Node.AnchoredPosition = FlyingIcons.Node.ToLocal(Wallet.Icon.Node.WorldRect.Centre);
        }
        Fly(AddPoints, ProgressBarIcon.Node, FlyingIcons);
        SoundManager.PlaySound("SFX_countUp_shortLow1");
        // The bar starts after one share of the time, 0.06 seconds with ten icons and 0.2 with
        // three. The next step follows the end of the bar, not the landing of the icons.
        Tweens.Value(Node, sliderStart, sliderStart + points, POINT_ANIM_TIME, value => UpdateProgressBar(value, price))
            .SetDelay(POINT_ANIM_TIME / flying)
            .SetOnComplete(next);
    }

    private void ShowUnlock(Action next)
    {
        // The record exists by now, because the purchase came before the queue.
        if (PlayerExpert is { } owned)
        {
            // The unlock animation takes over the queue's next action, and the cards wait until it
            // calls it.
            Tweens.Delay(0.25f, () => EventManager.Trigger(EventKeys.ShowExpertUnlockAnimation,
                new ExpertUpgradeView.UnlockAnimationData(owned, next)));
            // Going on from here would start the next step a second time.
            return;
        }
        // Without a record to present, the page redraws itself and the tile pops instead.
        UpdateState();
        TweenHelper.PopForAttention(ExpertTile.Node, 1.15f, 0.5f);
        Tweens.Delay(0.5f, next);
    }

    // The cards leave the card at the bar's end, which an expert unlocked just now shows from here on.
    private void AnimateCards(int copies, Action next)
    {
        // Needed here because the listener that would have redrawn the page is off.
        ShowExpertCard(true);
        // The tile shows the unlocked expert with the cards before these, and counts these in as they land.
        ExpertTile.Refresh(QuiblaApplication.User.ItemCount(ExpertCard.ItemReference) - copies);
        // At least one, since this step is queued only for a positive number of copies; the delay
        // below divides by it.
        var flying = Math.Min(MaxFlyingCopies, copies);
        foreach (var card in FlyingCards.InstantiateMany<RewardCard>(flying))
        {
            card.InitializeCardInfo(ExpertCard.ItemReference, 0);
            card.Node.AnchoredPosition = FlyingCards.Node.ToLocal(ExpertCard.Node.WorldRect.Centre);
        }
        // Counts all the copies, even when only ten cards fly. The count starts after 0.04 seconds
        // with ten cards and after 0.4 with one.
        ExpertTile.AnimateCardProgress(copies, CARD_ANIM_TIME, CARD_ANIM_TIME / flying);
        SoundManager.PlaySound("SFX_cardGrid_v2");
        // Here the next step waits for the last card to land, unlike the points, whose bar sets
        // the pace.
        Fly(AddCards, ExpertTile.Node, FlyingCards, () =>
        {
            TweenHelper.PopForAttention(ExpertTile.Node, 1.1f, CARD_ANIM_TIME);
            next();
        });
    }

    /// <summary>Flies the copies onto the target; they are removed when the last has landed.</summary>
    private void Fly(string animation, Node target, Utilities.MultiPrefabInstantiator copies, Action? landed = null) =>
        Animator.PlayAnimationByName(animation, moveTargetObject: target, onComplete: () =>
        {
            // Removed before the callback, so that the next step starts with an empty layer.
            copies.DestroyAllObjects();
            Effects.StarBurst(count: 4, reach: 110, destroyWhenDone: true).OutOfLayout().Node.SetParent(target);
            // The points pass no callback, as their step goes on when the bar is done.
            landed?.Invoke();
        });
}
