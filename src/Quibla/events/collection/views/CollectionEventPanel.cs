/*
 * Runs the claim of a collection event's points and draws the path it moves along. Initialize
 * makes the nodes and draws the state before the claim; OnShow then starts UpdateWallet, at once
 * or after the instructions. From there callbacks carry the claim on: AnimateWallet counts the
 * points, PostAddPoints and StepAlong walk the tiers, OnWalkEnded opens boxes, and PostRewardFlow
 * claims again, starts a new cycle or stops. Input stays off throughout, and AnimationsComplete
 * turns it back on. The nodes, currentBucket and the merged claim result are shared by these
 * steps.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>
/// A collection event's reward path. Opening it claims the points earned since the last visit: the wallet empties into the path,
/// each tier reached pays its prize, and a repeatable event starts over once its last tier is paid.
/// </summary>
public sealed class CollectionEventPanel : EventListeningBehaviour
{
    private const float WALLET_DELAY = 0.5f, POINTS_DURATION = 1.0f, MIN_PITCH = 0.5f, MAX_PITCH = 1.0f;
    private const float StepSeconds = 0.35f;
    private const string CountUpSound = "SFX_countUp_shortLow1";

    private readonly List<CollectionPathNode> pathNodes = [];
    private readonly List<Image> trail = [];
    private CollectionEvent collection = new();
    /// <summary>
    /// Null until Initialize, so a ToggleInput that WhenEnabled makes before then has no effect.
    /// </summary>
    private CollectionEventProgressModal? page;
    /// <summary>
    /// Each further claim is folded into this through UpdateWithNewerResult, so the logs in
    /// AnimationsComplete cover a run of claims and not just its last one.
    /// </summary>
    private CollectionEvent.ApplyPointsResultData? currentApplyPointsResultData;
    /// <summary>
    /// The section of the path now on screen. ShowSection sets it, StepAlong moves it forward, and
    /// the indicator is placed by it.
    /// </summary>
    private int currentBucket;

    public required Node PathArea { get; init; }
    public required Utilities.MultiPrefabInstantiator NodeMaker { get; init; }
    public required Node ProgressIndicator { get; init; }
    public required Image IndicatorIcon { get; init; }
    public required Node Wallet { get; init; }
    public required Label WalletText { get; init; }
    public required Image WalletIcon { get; init; }
    public required Label ProgressText { get; init; }
    public required Image EventIcon { get; init; }
    public required Label EarnedText { get; init; }
    public required JButton InfoButton { get; init; }

    public IReadOnlyList<CollectionPathNode> PathNodes => pathNodes;

    public static Node Template() =>
        Ui.Group("CollectionEventPanel").Fill().Children(
                Ui.Slab(Theme.Night, 40).Named("Points").Size(560, 150).Top(0).Left(150).Set(slab => slab.HasGloss = false).Children(
                    Ui.Picture().Size(128).Left(24).Keep(out var icon),
                    Ui.Label(TextType.H0).OneLine().Aligned(Alignment.Left).FillWidth(176, 24).Height(76).Top(12)
                        .Keep(out var progress),
                    Ui.Label(TextType.H4).Plain(Theme.Lilac).OneLine().Aligned(Alignment.Left).FillWidth(176, 24).Height(48)
                        .Bottom(18).Keep(out var earned)),
                Ui.IconButton(Theme.Blue, "icons/info").Named("EventInfo").Left(Theme.Margin).Top(26).Keep(out var info),
                Ui.Group("Path").FillWidth(Theme.Margin).FillHeight(200, 140).KeepNode(out var path).Children(
                    Ui.Group("Nodes").Fill().Repeating(CollectionPathNode.Template).Keep(out var nodes),
                    Ui.Group("Indicator").Size(120).KeepNode(out var indicator).Children(
                        Ui.Picture("fx/glow", Theme.Gold.Light).Size(180),
                        Ui.Picture().Size(110).Keep(out var indicatorIcon))),
                Ui.Pill(height: 96).Named("Wallet").Top(27).Right(Theme.Margin).KeepNode(out var wallet).Keep(out var walletPill))
            .With(new CollectionEventPanel
            {
                PathArea = path,
                NodeMaker = nodes,
                ProgressIndicator = indicator,
                IndicatorIcon = indicatorIcon,
                Wallet = wallet,
                WalletText = walletPill.Label,
                WalletIcon = walletPill.Icon,
                ProgressText = progress,
                EventIcon = icon,
                EarnedText = earned,
                InfoButton = info,
            });

    public void Initialize(CollectionEvent live, CollectionEventProgressModal modal)
    {
        (collection, page) = (live, modal);
        ProgressText.Text = TextFormatter.Commas(collection.Progress.AppliedProgress);
        EventIcon.Sprite = IndicatorIcon.Sprite = WalletIcon.Sprite = collection.IconCircular;
        WalletIcon.Node.SetActive(true);
        // The null callback means that reading the instructions from here starts no claim, unlike
        // the first opening in OnShow, which passes UpdateWallet.
        InfoButton.SetAction(() =>
            EventManager.Trigger(EventKeys.ShowEventInstructionsModal, new EventInstructionsModal.Data(collection, null)));
        EarnedText.Text = TranslationStore.Format("collection_event_modal.earned", (string?)collection.CollectionPoint?.Name ?? "");
        // The nodes must exist before UpdatePath, which loops over them and shows the section that
        // CreatePath picked.
        CreatePath();
        Wallet.SetActive(false);
        UpdatePath();
    }

    /// <summary>On the first opening the instructions come first, and the claim waits for them.</summary>
    public void OnShow(bool openedForTheFirstTime)
    {
        if (openedForTheFirstTime && SettingsStore.GetBool("trigger_collection_event_info_on_first_enter"))
            EventManager.Trigger(EventKeys.ShowEventInstructionsModal, new EventInstructionsModal.Data(collection, UpdateWallet));
        else
            UpdateWallet();
    }

    public void ToggleInput(bool enabled) => page?.ToggleInput(enabled);

    public Sprite? GetEventIcon() => collection.Icon;

    public Sprite? GetRewardIcon(bool outlined) => outlined ? collection.IconOutlined : collection.Icon;

    /// <summary>Claims what the points reach in this cycle, and shows it.</summary>
    public void UpdateWallet()
    {
        // Input goes off before the claim changes anything. A path out of the claim has to end in
        // AnimationsComplete, or the page stays locked while it is open.
        ToggleInput(false);
        // Points are applied before anything moves on screen, so the animations take their start
        // and end figures from the result and not from the event's progress.
        var result = collection.ApplyPointsForCycle(QuiblaApplication.User);
        currentApplyPointsResultData = currentApplyPointsResultData?.UpdateWithNewerResult(result) ?? result;
        var wallet = result.InitialUnappliedProgress;
        Wallet.SetActive(wallet > 0);
        // With nothing to claim the page still has to be unlocked and the visit logged, so this
        // goes straight to the end.
        if (wallet <= 0)
        {
            AnimationsComplete();
            return;
        }

        WalletText.Text = "+" + TextFormatter.Commas(wallet);
        TweenHelper.PopIn(Wallet, 1.2f, 0.3f);
        AnimateWallet(result, wallet);
    }

    /// <summary>
    /// Locks the page as soon as the panel appears, which covers the time until OnShow starts the
    /// claim.
    /// </summary>
    protected override void WhenEnabled() => ToggleInput(false);

    /// <summary>
    /// The lock also covers the top bar, which outlives this page, so it is released even when the
    /// panel goes away in the middle of a claim.
    /// </summary>
    protected override void WhenDisabled() => ToggleInput(true);

    private void CreatePath()
    {
        // A second Initialize keeps the nodes it finds. UpdatePath fills them again by index, so
        // node i must stand for tier i.
        if (pathNodes.Count > 0)
            return;

        foreach (var _ in collection.RewardTiers)
            pathNodes.Add(NodeMaker.InstantiateOneOfMany<CollectionPathNode>()!);
        currentBucket = collection.CurrentRewardBucket;
    }

    private void UpdatePath()
    {
        var active = collection.ActiveRewardTierIndex;
        for (var i = 0; i < pathNodes.Count; i++)
        {
            // Tiers before the active one are full, the active one holds the share of the way to
            // the next, and later ones are empty. With active 2 and 40% of the way done, the fills
            // run 1, 1, 0.4, 0.
            var fill = i == active ? collection.PercentageTowardsNextRewardTier : i < active ? 1 : 0;
            pathNodes[i].Initialize(collection, collection.RewardTiers[i], fill, i, collection.Progress.CurrentTierLoop);
        }

        ShowSection(currentBucket, active);
    }

    /// <summary>Lays the nodes of one section out as a winding path from the foot of the page upwards.</summary>
    private void ShowSection(int bucket, int activeIndex)
    {
        currentBucket = bucket;
        foreach (var node in pathNodes)
            node.UpdateBucketVisibility(bucket, activeIndex);

        // Tiers without a prize get no place on the path, so neighbours here may be more than one
        // tier index apart.
        var section = pathNodes.Where(node => node.Bucket == bucket && node.HasReward).ToList();
        var height = PathArea.Rect.Height;
        // Spreads the nodes evenly between margins of 0.65 node sizes at the foot and the top. For
        // a height of 1400 and five nodes the rise is (1400 - 223.6) / 4 = 294.1, which puts them
        // from -588.2 to 588.2. A single node gets no rise, which avoids a division by zero.
        var rise = section.Count > 1 ? (height - CollectionPathNode.Size * 1.3f) / (section.Count - 1) : 0;
        for (var i = 0; i < section.Count; i++)
            section[i].Node.AnchoredPosition = new Vector2(i % 2 == 0 ? -200 : 200, -height / 2 + CollectionPathNode.Size * 0.65f + i * rise);

        // Has to follow the layout above, because the dots are placed between the nodes' new
        // positions.
        DrawTrail(section, activeIndex);
        // An index outside the path gives null here instead of throwing, and so does an active
        // tier without a prize or in another section. The indicator then waits below the first
        // node.
        var indicatorNode = pathNodes.ElementAtOrDefault(activeIndex) is { HasReward: true } onPath && onPath.Bucket == bucket
            ? onPath
            : null;
        SetProgressIndicatorNode(indicatorNode);
    }

    // The dots between two nodes light up as far as the first of them is filled.
    private void DrawTrail(List<CollectionPathNode> section, int activeIndex)
    {
        // ShowSection runs at every step of the walk, so the old dots must go first or they would
        // pile up.
        foreach (var dot in trail)
            dot.Node.Destroy();
        trail.Clear();
        const int dots = 5;
        for (var i = 0; i + 1 < section.Count; i++)
        {
            var (from, to) = (section[i].Node.AnchoredPosition, section[i + 1].Node.AnchoredPosition);
            for (var k = 1; k <= dots; k++)
            {
                // A stretch is fully lit once its far tier is reached. Otherwise its dots, at 1/6
                // to 5/6 of the way, are compared with the near tier's fill: at 0.5 the first
                // three light up.
                var lit = section[i + 1].TierIndex <= activeIndex
                    || (section[i].TierIndex <= activeIndex && section[i].Fill >= k / (dots + 1f));
                var dot = Ui.Picture("fx/dot", lit ? Theme.Gold.Light : Theme.Night.Light).Size(34).Keep(out var image);
                PathArea.AddChild(dot.Node);
                // Dots go behind the nodes and the indicator, which share the same area.
                dot.Node.MoveToFirst();
                dot.Node.AnchoredPosition = Vector2.Lerp(from, to, k / (dots + 1f));
                trail.Add(image);
            }
        }
    }

    // Before the first prize the indicator waits below the path.
    private void SetProgressIndicatorNode(CollectionPathNode? node)
    {
        var first = pathNodes.FirstOrDefault(entry => entry.Bucket == currentBucket && entry.HasReward);
        // Without a node to stand on, the position is one node size below the first prize of the
        // section, or below the centre if the section has none.
        var position = node is { HasReward: true } && node.Bucket == currentBucket
            ? node.Node.AnchoredPosition
            : (first?.Node.AnchoredPosition ?? Vector2.Zero) + new Vector2(0, -CollectionPathNode.Size);
        // Shifts the indicator from the node towards the middle of the page: a node at -200 puts
        // it at -10, one at 200 puts it at 10.
        ProgressIndicator.AnchoredPosition = position + new Vector2(position.X < 0 ? 190 : -190, 0);
        ProgressIndicator.MoveToLast();
    }

    private void AnimateWallet(CollectionEvent.ApplyPointsResultData result, int wallet)
    {
        // The page can be closed during the delay, so the node is checked before any tween is
        // started on it.
        Tweens.Delay(WALLET_DELAY, () =>
        {
            if (Node.IsDestroyed)
                return;
            TweenHelper.TweenSoundLoop(Node, CountUpSound, MIN_PITCH, MAX_PITCH, 0, 1, POINTS_DURATION);
            // Counts down to what the claim left over. A wallet of 500 with 300 points added runs
            // from +500 to +200 while the total beside the event icon rises by the claimed points.
            TweenHelper.TweenCount(WalletText, wallet, wallet - result.PtsAdded, POINTS_DURATION,
                shown => "+" + TextFormatter.Commas(shown));
            // Only this count carries the claim on. Both counts last equally long, so the wallet
            // has run down when it is hidden.
            TweenHelper.TweenCount(ProgressText.Node, shown => ProgressText.Text = TextFormatter.Commas(shown),
                result.InitialPts, result.FinalPts, POINTS_DURATION, onComplete: () =>
                {
                    Wallet.SetActive(false);
                    PostAddPoints(result);
                });
        });
    }

    // Walks the path from the tier where the claim began to where it ended, lighting each tier reached.
    private void PostAddPoints(CollectionEvent.ApplyPointsResultData result)
    {
        var last = result.FinalActiveRewardTierIdx;
        // Lists the tiers after the starting one up to the last: from 1 to 4 gives 2, 3, 4. Range
        // throws on a negative count, hence the Max, and indexes beyond the path are dropped
        // because StepAlong looks nodes up by them.
        var reached = Enumerable.Range(result.StartActiveRewardTierIdx + 1, Math.Max(0, last - result.StartActiveRewardTierIdx))
            .Where(index => index < pathNodes.Count).ToList();
        StepAlong(reached, 0, result.GrantedRewards, () => OnWalkEnded(result));
    }

    /// <summary>
    /// Handles one reached tier and calls itself for the next once that tier's prize has flown, so
    /// the prizes go one after another. It calls done when the list runs out, at once if it was
    /// empty, but not if the panel has been destroyed.
    /// </summary>
    private void StepAlong(List<int> reached, int position, GrantedRewards granted, Action done)
    {
        if (Node.IsDestroyed)
            return;
        if (position >= reached.Count)
        {
            ShowSection(currentBucket, collection.ActiveRewardTierIndex);
            done();
            return;
        }

        var node = pathNodes[reached[position]];
        // Turns to a later section when the walk enters it. The walk never turns back to an
        // earlier one.
        if (node.Bucket > currentBucket)
            currentBucket = node.Bucket;
        // ShowSection draws the trail from these fills, so the tiers already passed must be full
        // before it is called.
        for (var i = 0; i < reached[position]; i++)
            pathNodes[i].Fill = 1;
        // Passing the reached tier as the active one gives this node its collected mark and lights
        // the trail up to it, though the walk has further to go.
        ShowSection(currentBucket, reached[position]);
        SetProgressIndicatorNode(node);
        // A tier without a prize has nothing to animate, so the walk passes it without a delay.
        if (!node.HasReward)
        {
            StepAlong(reached, position + 1, granted, done);
            return;
        }

        TweenHelper.PopForAttention(node.Node, 1.25f, StepSeconds);
        SoundManager.PlaySound("SFX_gemsUp");
        // Waits as long as the pop lasts, so the prize leaves the node only after it.
        Tweens.Delay(StepSeconds, () =>
        {
            if (!Node.IsDestroyed)
                node.AnimateRewards(granted, () => StepAlong(reached, position + 1, granted, done));
        });
    }

    // Boxes among the prizes open once the walk is over; everything else has flown already.
    private void OnWalkEnded(CollectionEvent.ApplyPointsResultData result)
    {
        var granted = result.GrantedRewards;
        // A claim may add points without reaching a prize. There is then nothing to open or play,
        // and the flow goes on at once.
        if (granted.IsEmpty)
        {
            PostRewardFlow(result);
            return;
        }

        if (granted.GiftBoxRewards is { Count: > 0 })
            EventManager.Trigger(EventKeys.ShowBoxOpenView, new BoxOpenView.Data(granted, null, () => PostRewardFlow(result)));
        else
            RewardAnimationSequenceHelper.PlayPostAnimations(() => PostRewardFlow(result));
    }

    private void PostRewardFlow(CollectionEvent.ApplyPointsResultData result)
    {
        // If the page was hidden meanwhile, no further claim is started. Ending here still sends
        // the logs and unlocks the input.
        if (!Node.IsActive)
        {
            AnimationsComplete();
            return;
        }

        if (result.ReachedLastTier)
        {
            // The event's cycle has moved past the one the claim began in, so the path starts
            // over. If it has not, the last tier was the end of the event, which is then marked
            // finished.
            if (collection.Progress.CurrentTierLoop > result.StartCycle)
            {
                UpdateForNewCycleAndContinueAnimations(collection.Progress.CurrentTierLoop);
                return;
            }

            collection.FinishIfComplete();
        }
        else if (collection.Progress.UnAppliedProgress > 0)
        {
            UpdateWallet();
            return;
        }

        AnimationsComplete();
    }

    private void UpdateForNewCycleAndContinueAnimations(int nextCycle)
    {
        // Prizes and requirements depend on the cycle, so the nodes are filled again for the next
        // one, with empty fills.
        for (var i = 0; i < pathNodes.Count; i++)
            pathNodes[i].Initialize(collection, collection.RewardTiers[i], 0, i, nextCycle);
        ProgressText.Text = "0";
        // UpdateWallet does not redraw the path, so the first section has to be back on screen
        // before the next claim walks it.
        ShowSection(collection.RewardTiers[0].Bucket, 0);
        // Points beyond the last tier's needs are claimed in the new cycle straight away.
        if (collection.Progress.UnAppliedProgress > 0)
            UpdateWallet();
        else
            AnimationsComplete();
    }

    /// <summary>
    /// The common end of a claim: it logs, tells the rest of the game, and only then gives input
    /// back. The visit is logged even if no points were added.
    /// </summary>
    private void AnimationsComplete()
    {
        if (currentApplyPointsResultData is { } result)
        {
            SendEnteredEventRoomLog(result);
            SendAddedCollectionPtsLogIfApplicable(result);

            // The badges and the home bar follow what was claimed.
            EventManager.Trigger(EventKeys.EventStatusChanged);
        }

        ToggleInput(true);
    }

    private void SendEnteredEventRoomLog(CollectionEvent.ApplyPointsResultData result) =>
        ApplicationLogger.Instance.CollectionEventEnter(collection, result);

    private void SendAddedCollectionPtsLogIfApplicable(CollectionEvent.ApplyPointsResultData result)
    {
        if (result.PtsAdded > 0)
            ApplicationLogger.Instance.CollectionEventAddPoints(collection, result);
    }
}
