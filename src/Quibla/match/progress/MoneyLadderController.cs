/*
 * Runs what happens on the ladder between two questions, as a queue in which a step may hold up
 * the next until its callback is called. Initialize has to come first, because the steps read the
 * match's Logic. AfterQuestion then plays the answers, moves the ladder, updates the gift box and
 * ends by triggering ProgressComplete. Subclasses supply the answer display, the movement, the new
 * tier index and the box at stake.
 */
using Quibla.Game;
using Quibla.Model;

namespace Quibla;

/// <summary>The order of a showing of the money ladder, and the steps that its versus and solo kinds share.</summary>
public abstract class MoneyLadderController<TView>(TView view, LadderStage stage) : ProgressController
    where TView : MoneyLadderView
{
    private const float DELAY_BEFORE_SHOW_TAP_TO_CONTINUE = 0.15f;

    private Logic? matchLogic;

    public TView View => view;

    /// <summary>
    /// Fails with a clear message when a step runs before Initialize, instead of with a null
    /// reference further on.
    /// </summary>
    protected Logic Logic => matchLogic ?? throw new InvalidOperationException("The ladder has not been initialized.");
    protected ActiveQuestion ActiveQuestion => Logic.ActiveQuestion;
    protected GameShowSetController SetController => stage.SetController;

    public override void Initialize(Logic logic, IMode mode, PowerUpTracker powerUpTracker) => matchLogic = logic;

    public override void Show(Action? onComplete) => view.Show();

    public override void Hide()
    {
        StopAllTasks();
        view.Hide();
    }

    public override string GetLoggingName() => "money_ladder";

    public override void OnShownAfterQuestion() => AfterQuestion(gameOver: false);

    public override void OnShownAfterQuestionBeforeGameOver() => AfterQuestion(gameOver: true);

    public static void PlayEnterRoundFTUEIfApplicable(Action onComplete) => AfterTutorial(FTUE.Trigger.EnterRound, -1, onComplete);

    /// <summary>Plays the answer bubbles.</summary>
    protected abstract void ShowPreviousQuestionResults(bool gameOver, Action onComplete);

    /// <summary>Sets the ladder at its first tier, lit, with no answer to show.</summary>
    public abstract void UpdateForFirstTurn(Action onComplete);

    /// <summary>Moves the tiers and the avatars.</summary>
    protected abstract void UpdateForNewTurn(bool gameOver, Action onComplete);

    protected abstract int GetNewTierIndex(bool gameOver);

    protected abstract GiftBox? BoxAtStake(int tierIndex);

    /// <summary>
    /// Steps that take resume hold the queue until they call it, so an override that drops its
    /// callback leaves the ladder stuck before ProgressComplete. The immediate steps take no
    /// callback and are not waited for.
    /// </summary>
    protected virtual void AfterQuestion(bool gameOver)
    {
        var won = Logic.WonOnLastQuestion;
        var queue = new ActionQueue();
        queue.EnqueueImmediateConsuming(ResetViewState);
        // A queued mini store gets its turn before the answers are shown, but not after a win on
        // the last question.
        if (!won)
            queue.Enqueue(resume => EventManager.Trigger(EventKeys.FlushQueuedShowMiniStore, resume));
        // The answers come before the movement, so that the player sees the result while the
        // ladder still stands at the old tier.
        queue.Enqueue(resume => ShowPreviousQuestionResults(gameOver, resume));
        queue.Enqueue(resume => UpdateForNewTurn(gameOver, resume));
        if (won)
        {
            // After the final win the box animation is the last thing shown, so the queue waits
            // for it. In the other branch null is passed, and the animation runs alongside the
            // steps that follow.
            queue.Enqueue(resume => UpdateGiftBox(gameOver, resume));
        }
        else
        {
            queue.EnqueueImmediateConsuming(() => UpdateGiftBox(gameOver, null));
            queue.EnqueueImmediateConsuming(() => ShowHeartLossIfApplicable(gameOver, null));
            // Before a game over there is no next question to lead into, so the host's comment and
            // its wait for a tap are left out.
            if (!gameOver)
                queue.Enqueue(ShowHostComment);
            queue.EnqueueImmediateConsuming(SetController.SetView.ResetHostFuzzlet);
            queue.Enqueue(AnimationComplete);
        }

        // Stays last in both branches, since it tells listeners that the ladder is done with this
        // question.
        queue.EnqueueImmediateConsuming(ProgressComplete);
        queue.OnStarted();
    }

    protected virtual void ShowHeartLossIfApplicable(bool gameOver, Action? onComplete)
    {
        // Missing results count as not won, so a game over without results data also plays the
        // loss. In the other case the callback is called directly, so that a waiting caller can go
        // on.
        if (gameOver && QuiblaApplication.ResultsData is not { Won: true })
            stage.HeartLossView.Play(onComplete);
        else
            onComplete?.Invoke();
    }

    /// <summary>The host leads into the next question if it has a line for that, and else just cheers the player on.</summary>
    protected virtual void ShowHostComment(Action onComplete)
    {
        // After the last tier the lookup gives null, as with index 14 of 15 tiers, and is treated
        // like a question without a lead-in.
        var leadIn = Logic.TierInfos.ElementAtOrDefault(ActiveQuestion.Index + 1)?.Question.LeadIn;
        if (string.IsNullOrEmpty(leadIn))
        {
            SetController.Remark(HostScript.Sequence("ladderRemark"));
            // The remark is not waited for: the player's tap moves the queue on. With a lead-in,
            // the end of the host's sequence does so, and no tap is asked for.
            TapToContinue(onComplete);
            return;
        }

        var beat = new GameShowBeat { BubbleTextKey = leadIn, OverrideTranslation = true, ActorAction = FuzzletActionType.Talk };
        SetController.AddSequence(new GameShowSequence(beat));
        SetController.PlaySequences(onComplete);
    }

    protected void ResetViewState()
    {
        GameTopBarHelper.ConfigureTopBarForViewState(GameTopBarHelper.ViewState.ProgressInitial);
        view.HideTapToContinue();
    }

    /// <summary>Gives the tutorial its turn at a milestone.</summary>
    protected void AnimationComplete(Action onComplete)
    {
        // Only an index above 0 counts, so the milestone at index 0 brings up no tutorial and the
        // queue goes straight on.
        if (ActiveQuestion.TierInfo.GetMilestoneIndex(Logic.TierInfos) is > 0 and var milestone)
            AfterTutorial(FTUE.Trigger.MilestoneReached, milestone, onComplete);
        else
            onComplete();
    }

    protected void ProgressComplete() => EventManager.Trigger(EventKeys.ProgressComplete, ActiveQuestion.Result);

    private static void AfterTutorial(FTUE.Trigger trigger, int value, Action onComplete)
    {
        // The callback goes either to the tutorial that has started or is called at once, never
        // both, so the queue is resumed by one path.
        if (FTUEManager.Trigger(trigger, value))
            FTUEManager.SetOnComplete(onComplete);
        else
            onComplete();
    }

    private void UpdateGiftBox(bool gameOver, Action? onComplete)
    {
        // Prize and box use the new tier's index, not the question's. An index outside the ladder
        // leaves the current prize as it is, but the animation event is still triggered and
        // carries the callback with it.
        var index = GetNewTierIndex(gameOver);
        if (Logic.TierInfos.ElementAtOrDefault(index) is { } tier)
            SetController.SetCurrentPrize(tier.RewardTier);
        EventManager.Trigger(EventKeys.PlayGiftBoxAnimation, new(BoxAtStake(index), gameOver, ActiveQuestion.Result, onComplete));
    }

    /// <summary>
    /// The prompt and its top bar appear together after the short delay, and onComplete is handed
    /// to the view to be called on the tap.
    /// </summary>
    private void TapToContinue(Action onComplete) => this.Schedule(DELAY_BEFORE_SHOW_TAP_TO_CONTINUE, () =>
    {
        view.EnableTapToContinue(onComplete);
        GameTopBarHelper.ConfigureTopBarForViewState(GameTopBarHelper.ViewState.ProgressAfterAnimation);
    });
}
