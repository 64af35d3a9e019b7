/*
 * Shows the rewards of a match and then collects them step by step on the way back to the lobby.
 * Initialize must come first: it stores the data, fills both panels and starts the entrance.
 * ReturnToLobby, run by the home button, puts the whole sequence on one action queue: trophies,
 * experience and level, event points, additional actions, leagues and finally the box or the
 * closing. Most steps get a resume callback and hold the queue until they call it. The sequence
 * ends in QueueClosing, while Skip cuts it short; both hide the view and lead to onComplete.
 */
using Quibla.Model;
using Quibla.Utilities;

namespace Quibla;

/// <summary>
/// What a match brought. The home button fades the panel into a twin over the lobby, on which the rewards are collected one
/// after another. All of them have been granted already, except for a box that found no cell.
/// </summary>
public sealed partial class ResultsView : Component
{
    private const int MAX_XP_REWARD = 10;
    private const float MAX_SCALE = 1.1f;
    private const float FADE_DURATION = 0.3f;
    /// <summary>
    /// Counted from the start of the 0.3 second cross-fade, so the twin stands still for about 0.6
    /// seconds before collecting begins.
    /// </summary>
    private const float SHOW_RESULTS_TRANSITION_DURATION = 0.9f;
    private const float DELAY_DURATION = 0.15f;

    // Once the tiles have popped in.
    private const float BonusLabelDelay = 1.1f;

    private readonly ActionQueue queue = new();
    /// <summary>
    /// Experience before the match, from which the level animation counts up to currentTotalXp.
    /// </summary>
    private long startingXp;
    private long currentTotalXp;
    /// <summary>
    /// Set from JustLevelled and cleared as the level-up is shown, so that the queue and Skip
    /// together show it once at most.
    /// </summary>
    private bool levelUpIsOwed;
    private Action? onComplete;

    public required CanvasGroup ResultsPanel { get; init; }
    public required ResultsRewardsLayoutManager Rewards { get; init; }
    public required TweenAnimator Entrance { get; init; }
    public required JButton HomeButton { get; init; }
    public required CanvasGroup TransitionPanel { get; init; }
    public required ResultsRewardsLayoutManager Transition { get; init; }
    public required MultiPrefabInstantiator XpInstantiator { get; init; }
    public required TweenAnimator XpFlight { get; init; }

    public bool Showing => Node.IsActive;

    /// <summary>
    /// Throws when read before Initialize has set it.
    /// </summary>
    private ResultsData Data { get => field ?? throw new InvalidOperationException("There are no results to show."); set; }

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    public void Initialize(ResultsData data, Action? onComplete)
    {
        (Data, this.onComplete, levelUpIsOwed) = (data, onComplete, data.JustLevelled);
        var amounts = data.PlayerRewards.Amounts;
        currentTotalXp = QuiblaApplication.User.ItemCount(ItemStore.XP);
        // The inventory already includes the match's experience, so it is taken off again: a total
        // of 250 with a base of 20 and a bonus of 10 gives a start of 220.
        startingXp = currentTotalXp - amounts.GetBaseAmount(ItemStore.XP)
            - amounts.GetTotalAmountOfItemDueToBonus(ItemStore.XP, BonusItemReason.FlashEventBonusXp);

        Rewards.Initialize(data, startingXp);
        Transition.Initialize(data, startingXp);
        // Listeners are put back to the old value here, and get the new one once the level has
        // been counted up or the screen is skipped.
        BroadcastXpUpdates(startingXp);
        InitializeGiftBox();
        InitializeMatchCard();
        HomeButton.SetAction(ReturnToLobby);
        TransitionPanel.Node.SetActive(false);
        Entrance.PlayEnterAnimation();
        Rewards.AnimateBonusLabels(BonusLabelDelay);
        // The twin has to look like the settled results panel, so its stickers get no delay.
        Transition.AnimateBonusLabels(0);
        RemoteDataUpdater.UploadPlayerData(RemoteDataUpdater.GetInventoryRevisions);
    }

    public void ReturnToLobby()
    {
        // A second tap while the sequence runs would queue every reward again.
        if (queue.InProgress)
            return;

        queue.EnqueueImmediateConsuming(ShowTransitionPanel);
        queue.EnqueueDelay(this, SHOW_RESULTS_TRANSITION_DURATION);
        QueueCollecting(Transition.Trophies);
        QueueLevelSteps();
        QueueCollecting(Transition.EventPoints);
        foreach (var action in Data.GetAdditionalActionsSortedByPriority())
            queue.Enqueue(action.Play);
        // The fallback resumes at once, so that the queue goes on when the leagues view is not
        // shown.
        queue.Enqueue(resume => EventManager.Trigger(EventKeys.ShowResultsLeaguesView, resume, fallback: next => next()));
        // Without a box the closing is queued here; with one, the chosen ending of the box decides
        // whether to close.
        if (Data.PlayerRewards.ContainsGiftBox)
            QueueGiftBoxAnim(isRepeat: false);
        else
            QueueClosing();
        queue.OnStarted();
    }

    /// <summary>Ends the screen at once. Only a level-up is too good to be skipped.</summary>
    public void Skip()
    {
        if (!Showing)
            return;

        BroadcastXpUpdates(currentTotalXp);
        Hide();
        // Pausing holds back the queued closing step, which would otherwise call onComplete as
        // well.
        queue.Pause();
        ShowLevelUp(() => onComplete?.Invoke());
    }

    private static void BroadcastXpUpdates(long xp) => EventManager.Trigger(EventKeys.AdjustAvatarXp, xp);

    /// <summary>
    /// The node must have a CanvasGroup. The tween is returned so that a caller can hang its resume
    /// on it.
    /// </summary>
    private static Tween Fade(Node node, float to) => Tweens.Alpha(node.Require<CanvasGroup>(), to, FADE_DURATION);

    private void ShowTransitionPanel()
    {
        // The old panel is switched off after its fade, while the twin fades in over it.
        Fade(ResultsPanel.Node, 0).SetOnComplete(() => ResultsPanel.Node.SetActive(false));
        TransitionPanel.Node.Faded(0).SetActive(true);
        Fade(TransitionPanel.Node, 1);
    }

    private void QueueCollecting(ResultsRewardTile tile)
    {
        // A hidden tile adds no step, so the sequence has no gap for it.
        if (!tile.Node.ActiveSelf)
            return;

        queue.Enqueue(resume =>
        {
            SoundManager.PlaySound("CollectBank");
            // The burst is a child of the panel and not of the tile, or it would fade away with
            // the tile.
            Effects.StarBurst(destroyWhenDone: true).Do(stars => TransitionPanel.Node.AddChild(stars))
                .Node.WorldPosition = tile.Node.WorldPosition;
            Tweens.Scale(tile.Node, MAX_SCALE, FADE_DURATION);
            Fade(tile.Node, 0).SetOnComplete(resume);
        });
    }

    private void QueueLevelSteps()
    {
        var avatar = Transition.Avatar;
        // This step does not wait for the flight, so the avatar grows while the icons are on their
        // way.
        queue.EnqueueImmediateConsuming(FlyXp);
        queue.Enqueue(resume => Tweens.Scale(avatar.Node, MAX_SCALE, FADE_DURATION).SetOnComplete(resume));
        queue.Enqueue(resume => avatar.AnimateLevelValues(startingXp, currentTotalXp, resume));
        queue.EnqueueDelay(this, DELAY_DURATION);
        queue.EnqueueImmediateConsuming(() => BroadcastXpUpdates(currentTotalXp));
        // The modal comes after the count and the broadcast, so the avatar already shows the new
        // level behind it.
        queue.Enqueue(ShowLevelUp);
        queue.Enqueue(resume =>
        {
            Tweens.Scale(avatar.Node, 1, FADE_DURATION);
            Fade(avatar.Node, 0).SetOnComplete(resume);
        });
    }

    private void FlyXp()
    {
        XpInstantiator.Node.WorldPosition = Transition.Xp.Icon.Node.WorldPosition;
        // One icon for each point gained, up to ten: a gain of 4 sends 4, a gain of 30 sends 10,
        // and no gain sends none.
        foreach (var icon in XpInstantiator.InstantiateMany<FlyingObject>((int)Math.Min(currentTotalXp - startingXp, MAX_XP_REWARD)))
            icon.SetSprite(ItemStore.XP);
        // The tile's own icon vanishes at once, as the flying ones start from its place.
        Transition.Xp.Icon.SetAlpha(0);
        Fade(Transition.Xp.Node, 0);
        XpFlight.PlayAnimationByName(XpAnimation, XpInstantiator.DestroyAllObjects);
    }

    private void ShowLevelUp(Action then)
    {
        // With nothing owed the callback runs directly, which keeps the queue or Skip going.
        if (!levelUpIsOwed)
        {
            then();
            return;
        }

        levelUpIsOwed = false;
        EventManager.Trigger(EventKeys.ShowLevelUpModal, new LevelUpModal.Data(then, QuiblaApplication.User.Level));
    }

    /// <summary>
    /// Must be queued last, since it hides the view and hands control back through onComplete.
    /// </summary>
    private void QueueClosing()
    {
        queue.Enqueue(resume => Fade(TransitionPanel.Node, 0).SetOnComplete(resume));
        queue.EnqueueImmediateConsuming(() =>
        {
            Hide();
            onComplete?.Invoke();
        });
    }
}
