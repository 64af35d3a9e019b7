/*
 * Drives the ladder view from the state of the active question. Initialize stores the question and
 * tiers and must run before any showing. The three OnShown entry points differ only in two flags
 * passed to OnShown, which queues the steps: clear the prompt, animate the ladder, then either
 * wait out a lost match or wait for a tap. The last step raises the event with the question's
 * result.
 */
using Quibla.Game;
using Quibla.Model;

namespace Quibla;

/// <summary>
/// Runs the target blaster's ladder between questions. Every showing, the first included, ends by raising
/// <c>ProgressComplete</c>, which moves the match on.
/// </summary>
public sealed class TargetBlasterProgressController(TargetBlasterProgressView view) : ProgressController
{
    /// <summary>
    /// Seconds to wait after the ladder's animation, before the match ends or before the tap prompt
    /// appears.
    /// </summary>
    private const float GameOverWait = 1.5f, PromptDelay = 0.15f;

    private ActiveQuestion? activeQuestion;
    private List<QuestionTierInfo> tiers = [];
    /// <summary>
    /// Set with the prompt and cleared by the first step of the next showing; Show reads it to
    /// choose the top bar's state.
    /// </summary>
    private bool showingPrompt;

    public override ProgressControllerType Type => ProgressControllerType.TargetBlaster;

    public TargetBlasterProgressView View => view;

    private ActiveQuestion ActiveQuestion =>
        activeQuestion ?? throw new InvalidOperationException("The ladder has not been initialized.");

    public static Node Template(LadderStage stage) =>
        Ui.Group("BlasterLadder").Fill().Children(TargetBlasterProgressView.Template(stage.TapButton).Keep(out var view))
            .With(new TargetBlasterProgressController(view));

    public override void Initialize(Logic logic, IMode mode, PowerUpTracker powerUpTracker)
    {
        (activeQuestion, tiers) = (logic.ActiveQuestion, logic.TierInfos);
        view.Initialize(
            tiers.Count, mode.Decorator, SpriteDictionary.Of("stages", StageStore.CampaignStages.Select(entry => entry.Reference)));
    }

    public override void Show(Action? onComplete)
    {
        GameTopBarHelper.ConfigureTopBarForViewState(showingPrompt
            ? GameTopBarHelper.ViewState.ProgressAfterAnimation
            : GameTopBarHelper.ViewState.ProgressInitial);
        view.Show();
    }

    public override void Hide()
    {
        // Tasks are stopped before the view goes, so that none of them acts on a hidden ladder.
        StopAllTasks();
        view.Hide();
    }

    public override string GetLoggingName() => "money_ladder";

    public override void OnFirstShown(Action? onComplete) => OnShown(firstShown: true, gameOver: false);

    public override void OnShownAfterQuestion() => OnShown(firstShown: false, gameOver: false);

    public override void OnShownAfterQuestionBeforeGameOver() => OnShown(firstShown: false, gameOver: true);

    private void OnShown(bool firstShown, bool gameOver)
    {
        var queue = new ActionQueue();
        // A prompt left from the previous showing is removed before the ladder moves.
        queue.EnqueueImmediateConsuming(HidePrompt);
        // The queue's continuation goes to the view as its completion callback, so the following
        // delay starts after the animation.
        queue.Enqueue(resume => UpdateLadder(firstShown, resume));
        if (gameOver)
        {
            // No tap is asked for here; the ladder stays in view for 1.5 seconds and the match
            // moves on by itself.
            queue.EnqueueDelay(this, GameOverWait);
        }
        else
        {
            queue.EnqueueDelay(this, PromptDelay);
            // ShowPrompt hands the queue's continuation to the view as the tap action, so the
            // queue stands still until the player taps.
            queue.Enqueue(ShowPrompt);
        }

        // The result is read when this step runs, not when it is queued.
        queue.EnqueueImmediateConsuming(() => EventManager.Trigger(EventKeys.ProgressComplete, ActiveQuestion.Result));
        queue.OnStarted();
    }

    private void UpdateLadder(bool firstShown, Action onComplete)
    {
        var index = ActiveQuestion.Index;
        // The window is chosen by the question just played, even when the marker moves on to the
        // next tier.
        var window = TargetBlasterProgressView.DisplayWindow(tiers.Count, index);
        // The first showing stays at 0. After question index 2, a correct answer gives 3 and a
        // miss gives 2. A correct last answer gives the tier count itself, one past the last
        // index.
        var (current, animation) = firstShown
            ? (0, TargetBlasterProgressView.AnimationType.GameStartDoNotMove)
            : ActiveQuestion.ResultCorrect
                ? (index + 1, TargetBlasterProgressView.AnimationType.Correct)
                : (index, TargetBlasterProgressView.AnimationType.WrongAnswer);
        view.UpdateView(window, tiers.Count, current, animation, onComplete);
    }

    private void ShowPrompt(Action onTap)
    {
        showingPrompt = true;
        GameTopBarHelper.ConfigureTopBarForViewState(GameTopBarHelper.ViewState.ProgressAfterAnimation);
        view.EnableTapToContinue(onTap);
    }

    private void HidePrompt()
    {
        showingPrompt = false;
        GameTopBarHelper.ConfigureTopBarForViewState(GameTopBarHelper.ViewState.ProgressInitial);
        view.HideTapToContinue();
    }
}
