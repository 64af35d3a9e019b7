/*
 * Draws a collection event's progress as an upright slider with one marker per reward tier, and
 * animates points as they are applied. Initialize must run before anything that reads Event, and
 * SetupInfo decides whether instructions precede the wallet. OpenWallet applies the points first,
 * then the show runs from FlyPoints to Climb, AfterClimb and Continue. Continue either goes round
 * again for remaining points or a new cycle, or ends in AnimationsComplete, which logs the
 * outcome. The animating flag keeps two such runs from overlapping.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>
/// The themed room's mountain of prizes. On entering, its wallet pours the points won in the room's matches onto the mountain,
/// and each camp that they reach pays its prize.
/// </summary>
public sealed class ThemedEventPanel
    : EventPanel
{
    private const float PourSeconds = 1;
    private const float ClimbSecondsPerCamp = 0.6f;
    private const float GiftBoxPause = 0.5f;
    private const int FlyingIcons = 10;

    private CollectionEvent? collection;
    /// <summary>
    /// Merges the results of successive OpenWallet runs, so that the log in AnimationsComplete
    /// covers several cycles and not just the last. Null until points are first applied.
    /// </summary>
    private CollectionEvent.ApplyPointsResultData? kept;
    /// <summary>
    /// While this is set, WhenEnabled leaves the wallet shut; OnPageShown clears it and takes over
    /// the opening.
    /// </summary>
    private bool instructionsFirst;
    /// <summary>
    /// Set when a pour starts and cleared in Continue. OpenWallet refuses to run meanwhile, or it
    /// would apply more points and start a second climb over the first.
    /// </summary>
    private bool animating;

    public required TieredSlider Mountain { get; init; }
    public required Node Wallet { get; init; }
    public required Label WalletPoints { get; init; }
    public required Image WalletIcon { get; init; }
    public required Node Sparkles { get; init; }
    public required Node ProgressOverlay { get; init; }
    public required UserAvatarDisplay Avatar { get; init; }
    public required Node FlyingIconLayer { get; init; }
    public required Node Climber { get; init; }
    public float TierSpacing { get; init; } = 150;

    /// <summary>
    /// Throws when read before Initialize; code that may run earlier tests the collection field
    /// instead.
    /// </summary>
    private CollectionEvent Event => collection ?? throw new InvalidOperationException("The panel shows no event.");

    public static Node<ThemedEventPanel> Template(int tierCount)
    {
        const float spacing = 150;
        // Eight tiers give a height of 1200, which also lifts the completion banner to 1560. The
        // minimum of one keeps the slider from collapsing to nothing when there are no tiers.
        var height = spacing * Math.Max(1, tierCount);
        return Ui.Group(nameof(ThemedEventPanel)).Fill().Children(
                Ui.Picture("themed/mountain").Size(1000, 1100).Bottom(280),
                Ui.TieredSlider(Theme.Gold, ThemedEventTier.Template).Named("Mountain").Size(56, height).Left(250).Bottom(330)
                    .Keep(out var mountain).Children(
                        Ui.Group("Climber").Size(56).KeepNode(out var climber).Children(
                            Effects.Sparkles().Size(220).Hidden().KeepNode(out var sparkles),
                            UserAvatarDisplay.Template(120).At(-120, 0).Untouchable().Keep(out var avatar))),
                Ui.Slab(Theme.Night, 44).Named("Complete").Size(760, 110).Bottom(330 + height + 30).Hidden().KeepNode(out var overlay)
                    .Children(Ui.Label("themed_event.complete", TextType.H2).OneLine().Fill(24, 10)),
                Ui.Slab(Theme.Violet, 48).Named("Wallet").Size(640, 150).Bottom(120).Hidden().KeepNode(out var wallet).Children(
                    Ui.Picture().Size(110).Left(30).Keep(out var walletIcon),
                    Ui.Label("themed_event.wallet", TextType.H3).On(Theme.Violet).OneLine().Top(20).Left(160),
                    Ui.Label(TextType.H0).On(Theme.Violet).OneLine().Bottom(18).Left(160).Keep(out var walletPoints)),
                Ui.Group("Flying").Fill().Untouchable().KeepNode(out var flying))
            .As(new ThemedEventPanel
            {
                Mountain = mountain,
                Wallet = wallet,
                WalletPoints = walletPoints,
                WalletIcon = walletIcon,
                Sparkles = sparkles,
                ProgressOverlay = overlay,
                Avatar = avatar,
                FlyingIconLayer = flying,
                Climber = climber,
                TierSpacing = spacing,
            });
    }

    public override void Initialize(IEvent live, EventPageModal page) => Initialize(live);

    public override void SetupInfo(JButton infoButton, bool openedForTheFirstTime) =>
        SetupInfo(openedForTheFirstTime);

    public void Initialize(IEvent live)
    {
        Mountain.ProgressSlider.Direction = SliderDirection.BottomToTop;
        // The avatar and the sparkles are children of Climber, so making it the handle carries
        // both along with the progress.
        Mountain.ProgressSlider.Handle = Climber;
        // The bar was laid out across; its fill keeps the whole width once it runs upwards.
        if (Mountain.ProgressSlider.Fill is { } fill)
            (fill.AnchorMin, fill.AnchorMax) = (fill.AnchorMin with { X = 0 }, fill.AnchorMax with { X = 1 });
        Mountain.ProgressText.Node.SetActive(false);
        // Must be assigned before the lines below, since they read the event through the property
        // that throws while this is null.
        collection = live as CollectionEvent
            ?? throw new ArgumentException($"\"{live.Reference}\" is not a collection event.", nameof(live));
        WalletIcon.Sprite = Event.Icon;
        // Starts from the applied progress only, so points still waiting do not show until
        // OpenWallet pours them.
        BuildMountain(Event.Progress.AppliedProgress, Event.Progress.CurrentTierLoop);
        Avatar.InitializeForLocalUser(interactable: false);
        Sparkles.SetActive(false);
    }

    /// <summary>On the first visit the event's instructions may come first, and the wallet waits for them.</summary>
    public void SetupInfo(bool openedForTheFirstTime) =>
        instructionsFirst = openedForTheFirstTime && SettingsStore.GetBool("trigger_collection_event_info_on_first_enter");

    // The instructions open over the page once it is on screen, or they would lie hidden beneath it. Outside the lobby
    // nobody shows them, and the wallet opens at once.
    public override void OnPageShown()
    {
        if (!instructionsFirst)
            return;
        // Cleared before the trigger, so a second showing does not ask for the instructions again.
        instructionsFirst = false;
        EventManager.Trigger(EventKeys.ShowEventInstructionsModal, new EventInstructionsModal.Data(Event, OpenWallet),
            _ => OpenWallet());
    }

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        // Enabling before Initialize, or while instructions are due, schedules nothing. OpenWallet
        // checks its own guards again when the frame ends.
        if (collection is not null && !instructionsFirst)
            this.OnFrameEnd(OpenWallet);
    }

    /// <summary>Turns the points not yet applied into prizes, and shows it. A closed page waits for its next visit.</summary>
    public void OpenWallet()
    {
        // Nothing has been applied at this point, so a call turned away here leaves the points
        // waiting for a later one.
        if (animating || collection is null || !Node.IsActive)
            return;

        // The event's state changes here, ahead of the animation; the steps that follow only
        // present this result. Points left over afterwards are picked up by Continue.
        var result = Event.ApplyPointsForCycle(QuiblaApplication.User);
        kept = kept is null ? result : kept.UpdateWithNewerResult(result);
        // With nothing to pour, the visit still passes through AnimationsComplete and so is
        // logged.
        if (result.InitialUnappliedProgress <= 0)
        {
            AnimationsComplete();
            return;
        }

        animating = true;
        Mountain.Interactable = false;
        Wallet.SetActive(true);
        TweenHelper.PopIn(Wallet, 1.1f, 0.3f);
        // With 500 points waiting and 320 of them added, the label counts down from 500 to 180.
        var left = result.InitialUnappliedProgress - result.PtsAdded;
        TweenHelper.TweenCount(WalletPoints, result.InitialUnappliedProgress, left, PourSeconds, TextFormatter.Commas);
        FlyPoints();
        // The last of the ten icons sets off at 0.54 seconds and lands at 1.09, just before the
        // climb begins at 1.2. More icons or a shorter pour would make them overlap.
        this.Schedule(PourSeconds + 0.2f, () => Climb(result));
    }

    private void BuildMountain(int progress, int cycle)
    {
        // The slider has to be built first, because CheckCompletion compares against its
        // TotalProgress.
        Mountain.Initialize<ThemedEventTier>(progress, Event.RewardTiers.Length, cycle, SetUpTier);
        CheckCompletion();
    }

    private void SetUpTier(ThemedEventTier marker, int index, int cycle, int progress)
    {
        var tier = Event.RewardTiers[index];
        var required = tier.GetScaledRequirements(cycle);
        var reward = tier.GetReward(Event, cycle);
        // A tier is marked special only until it is reached: at 300 of 300 required the strict
        // comparison already fails.
        var special = progress < required && Event.GetAllInterestingSpecialRewards().Any(entry => entry.RewardTierIdx == index);
        marker.Initialize(required, reward, Event.EventInfo.AffectedStages.FirstOrDefault()?.Stage?.Reference,
            Event.Icon, Event.Reference, cycle, special);
    }

    private void FlyPoints()
    {
        // Both ends are converted into the flying layer's own coordinates, since the icons are its
        // children and are moved by their anchored position.
        var from = FlyingIconLayer.ToLocal(Wallet.WorldRect.Centre);
        var mountain = Mountain.Node.WorldRect;
        // Aims at the current top of the fill: a slider value of 0.25 on a mountain 1200 high lies
        // 300 above its lower edge.
        var to = FlyingIconLayer.ToLocal(new Vector2(mountain.Centre.X, mountain.Y + mountain.Height * Mountain.SliderValue));
        for (var i = 0; i < FlyingIcons; i++)
        {
            var icon = Ui.Picture().Size(72).Node;
            icon.Require<Image>().Sprite = Event.Icon;
            FlyingIconLayer.AddChild(icon);
            var start = from + new Vector2(Tuppet.Rand.Next(-200, 200), Tuppet.Rand.Next(-30, 30));
            icon.AnchoredPosition = start;
            Tweens.Value(icon, 0, 1, 0.55f, share => icon.AnchoredPosition = Vector2.Lerp(start, to, share))
                .SetDelay(i * 0.06f).SetEase(Ease.InQuad).SetOnComplete(icon.Destroy);
        }
        SoundManager.PlaySound("SFX_countUp_shortLow1");
    }

    private void Climb(CollectionEvent.ApplyPointsResultData result)
    {
        Wallet.SetActive(false);
        Sparkles.SetActive(true);
        // Each marker's callback receives resume, which lets the climb go on. Both endings of the
        // reward animation must call it, or Continue is not reached and animating stays set.
        Mountain.AnimateProgress<ThemedEventTier>(result.FinalPts, ClimbSecondsPerCamp, () => AfterClimb(result), (marker, resume) =>
        {
            marker.SetCompletedState(initializingSlider: false);
            Sparkles.SetActive(false);
            var reward = marker.Reward?.ItemAmount;
            RewardAnimationSequenceHelper.AnimateReward(reward, result.GrantedRewards, marker.RewardDisplay.ItemRectTransform,
                () => { Sparkles.SetActive(true); resume(); },
                () => this.Schedule(GiftBoxPause, () => { Sparkles.SetActive(true); resume(); }));
        });
    }

    private void AfterClimb(CollectionEvent.ApplyPointsResultData result)
    {
        CheckCompletion();
        // Gift boxes open in their own view, which gets the box rewards alone with empty item
        // amounts. Either branch has to end in Continue.
        if (result.GrantedRewards.GiftBoxRewards is { Count: > 0 })
        {
            EventManager.Trigger(EventKeys.ShowBoxOpenView, new BoxOpenView.Data(
                new GrantedRewards(new ItemAmounts(), boxRewards: result.GrantedRewards.GiftBoxRewards),
                Event.EventInfo.AffectedStages.FirstOrDefault()?.SpecificStageReference, () => Continue(result)));
            return;
        }

        RewardAnimationSequenceHelper.PlayPostAnimations(() => Continue(result));
    }

    private void Continue(CollectionEvent.ApplyPointsResultData result)
    {
        Sparkles.SetActive(false);
        // Reset before the check for a closed page; otherwise a page closed during the climb would
        // leave OpenWallet refusing on the next visit.
        animating = false;
        if (!Node.IsActive)
            return;

        // Tested before the leftover points, so the completed cycle is announced before the next
        // one starts to fill. StartCycle names that cycle, as the event's own loop may already
        // have moved on.
        if (result.ReachedLastTier)
        {
            var cycle = result.StartCycle;
            EventManager.Trigger(EventKeys.ShowCollectionEventCompletedModal,
                new CollectionEventCompletedModal.Data(Event, cycle, () => NextCycleOrFinish(cycle)));
            return;
        }

        if (Event.Progress.UnAppliedProgress > 0)
            OpenWallet();
        else
            AnimationsComplete();
    }

    private void NextCycleOrFinish(int cycle)
    {
        // If cycle 0 was completed and the event now stands at loop 1, the mountain is rebuilt
        // empty for cycle 1 and any remaining points pour onto it. If the loop has not moved,
        // there is no further cycle and the event may finish.
        if (Event.Progress.CurrentTierLoop > cycle)
        {
            Mountain.Refresh<ThemedEventTier>(0, cycle + 1, SetUpTier);
            ProgressOverlay.SetActive(false);
            OpenWallet();
            return;
        }

        Event.FinishIfComplete();
        AnimationsComplete();
    }

    /// <summary>
    /// Reaching the total exactly counts as complete, so 1200 of 1200 shows the banner.
    /// </summary>
    private void CheckCompletion() => ProgressOverlay.SetActive(Event.Progress.AppliedProgress >= Mountain.TotalProgress);

    private void AnimationsComplete()
    {
        if (kept is { } result)
        {
            // The cycle is counted from zero, so the first one is logged as 1.
            var data = new EventData().SetEventClass(Event.GetLoggingClass()).SetTier(result.Bucket)
                .SetRewardTier(result.RewardTier).SetEventReference(Event.Reference).SetPointsEarned(result.FinalPts)
                .SetQuantity(result.PtsToNextTier).SetLocation("").SetTime(result.FinalCycle + 1);
            ApplicationLogger.Instance.UIEvent("themed_event_enter", data);
            // A visit that added no points logs the entry above but no transaction.
            if (result.PtsAdded > 0)
            {
                var context = new EventData().SetEventClass(Event.GetLoggingClass()).SetTier(result.Bucket)
                    .SetRewardTier(result.RewardTier).SetTime(result.FinalCycle + 1);
                ApplicationLogger.Instance.Transaction(Event.CollectionPointReference, -result.PtsAdded, result.PtsAdded,
                    new TransactionData("event_add_pts", Event.GetLoggingReference(), context));
            }
        }

        // Undoes the lock that OpenWallet put on the mountain for the length of the animation.
        Mountain.Interactable = true;
        this.OnFrameEnd(() => Sparkles.SetActive(false));
    }
}
