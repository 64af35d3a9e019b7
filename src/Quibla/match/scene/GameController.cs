/*
 * Drives the match through events and callbacks, with Logic holding its progress and
 * activeSubViewController the view on show. After the intro's welcome comes matchmaking, if the
 * mode uses it, and then the ladder; ShowSubject brings up the first question. From there
 * QuestionComplete leads to the ladder, and ProgressComplete advances Logic and leads to the next
 * question or the outro. The results are made and the rewards granted before the last ladder is
 * shown, not after it.
 */
using Quibla.Game;
using Quibla.Model;

namespace Quibla;

/// <summary>
/// Runs one match as a show: the intro, the opponent, questions and the ladder in turn, and the outro. It tells the match's
/// hooks of every step.
/// </summary>
public sealed partial class GameController : BaseController
{
    private const float MATCHMAKING_DELAY = 0.8f;

    /// <summary>
    /// Static, so it outlives the scene and lets the next CreateLogic recognise a mode that was
    /// already played.
    /// </summary>
    private static IMode? lastPlayedMode;

    private readonly PowerUpTracker powerupTracker = new();
    private ISubViewController? activeSubViewController;
    private bool isFTUE;

    public override string Name => "game";

    public required IntroController IntroController { get; init; }
    public required OutroController OutroController { get; init; }
    public required MatchMakingController MatchmakingController { get; init; }
    public required GameShowSetController GameShowSetController { get; init; }
    public required QuestionController QuestionController { get; init; }
    public required IReadOnlyList<ProgressController> ProgressControllers { get; init; }
    public required GameModals GameModals { get; init; }

    /// <summary>Holds the tap-anywhere buttons.</summary>
    public required Node Taps { get; init; }

    /// <summary>
    /// Created on first read and then kept. Mode goes through it, so reading Mode can also be what
    /// creates the match.
    /// </summary>
    public Logic Logic => field ??= CreateLogic();

    private static User User => QuiblaApplication.User;
    private IMode Mode => Logic.Mode;
    private GameShowSetView SetView => GameShowSetController.SetView;
    private ProgressController ProgressController => ProgressControllers.First(ladder => ladder.Type == Mode.ProgressControllerType);

    protected override void WhenStarted()
    {
        base.WhenStarted();
        ConsoleCommands.RegisterCommandHandlers(this);
        RegisterModals(GameModals);
        Utilities.IAPManager.Instance.Load();
        TopBar.Initialize();

        // The hooks are added before the views are initialised and the intro starts, because
        // Notify can reach only those already subscribed.
        Logic.AddSubscribers(Mode.GetLogicSubscribers(User));
        ProgressController.Initialize(Logic, Mode, powerupTracker);
        MatchmakingController.Initialize(Mode);
        QuestionController.Initialize(Logic, GameModals, powerupTracker, Logic.TierInfos.Count);
        ListenToMatch();
        RegisterIAPCallbacks();
        LeaguesHelper.ReportScoreAndRankSeenAsMostRecentValues();
        GameMusicPlayer.Instance.InitGame(Logic);
        if (Mode is BasePvPMode)
            Mode.OpponentData?.FetchRandomFacebookOpponentData(null);

        // Must be known before IntroController.Init and ChargeForMatch, which both depend on it:
        // with 0 games played the match is free.
        isFTUE = StartingGames.GamesPlayed <= 0;
        // Takes the value that holds as the match starts. Each way out has to clear it again: the
        // normal ending, quitting, and WhenDestroyed for the scene going away by other means.
        HeartStore.UnlimitedTimeLocked = HeartStore.UnlimitedTimeActive;
        IntroController.Init(isFTUE, OnBeginMatch, Mode);
        GameShowSetController.Initialize(Mode);
        ChargeForMatch();
        ShowSubView(IntroController);
        QuestionController.View.PrepareFor(Logic.ActiveQuestion.Question);
    }

    // A tap on a dialog, or beside it, must not move the show on behind it.
    protected override void LateEachFrame() => Taps.SetActive(GameModals.NumberOfModalsOnStack == 0);

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        HeartStore.UnlimitedTimeLocked = false;
        ConsoleCommands.UnregisterCommandHandlers(this);
    }

    /// <summary>
    /// The question view gets the first say; the base handles the press only if that view returns
    /// false.
    /// </summary>
    protected override bool HandleBackButtonPressed() =>
        QuestionController.HandleBackButtonPressed() || base.HandleBackButtonPressed();

    private Logic CreateLogic()
    {
        // The scene was opened directly if no mode is stored, or only that of the last match, which cannot be played twice.
        var mode = QuiblaApplication.GameParameters?.Mode;
        // Interface references are compared here, so a new mode object for the same stage counts
        // as a different match.
        if (mode is null || mode == lastPlayedMode)
        {
            mode = new ModeFactory(User, StageStore.CampaignStages[0], "editor_direct_launch").Get();
            // Stored back so that other readers of GameParameters see the same mode as this match.
            QuiblaApplication.GameParameters = new Parameters(mode);
        }

        lastPlayedMode = mode;
        return new Logic(mode, powerupTracker);
    }

    private void ListenToMatch()
    {
        Listen(EventKeys.IntroWelcomeComplete, OnIntroWelcomeComplete);
        Listen(EventKeys.ShowSubject, OnShowSubject);
        Listen(EventKeys.GameHasStarted, () => SetView.Node.SetActive(false));
        Listen(EventKeys.QuestionComplete, OnQuestionComplete);
        Listen(EventKeys.ProgressComplete, OnProgressComplete);
        Listen(EventKeys.QuestionAnswerUiElementTapped, text => Logic.LastTappedAnswerUiElementText = text);
        Listen(EventKeys.PowerupUsed, used => Logic.Notify(hook => hook.PowerUpUsed(used, Logic.ActiveQuestion)));
        Listen(EventKeys.PowerupUseRequested, powerUp => QuestionController.HandlePowerupUsageRequest(powerUp, firstTime: true));
        Listen(EventKeys.ShowSettingsModal, inQuestion => GameModals.ShowSettingsModal(true, 0, inQuestion, null));
        ListenForMiniStore();
    }

    /// <summary>
    /// Makes a controller the one active view. The field changes before Show is called, so code
    /// that runs during Show already sees the new view, and the old view is hidden only after the
    /// new one is shown.
    /// </summary>
    private void ShowSubView(ISubViewController controller, Action? onComplete = null)
    {
        var previous = activeSubViewController;
        activeSubViewController = controller;
        // Done ahead of the check below, so modals close even when the ladder is already the
        // active view.
        if (controller is ProgressController)
            GameModals.CloseAll();
        // A view that is already active is not shown again, and onComplete is not passed on.
        if (controller == previous)
            return;
        controller.Show(onComplete);
        previous?.Hide();
    }

    private void OnIntroWelcomeComplete()
    {
        // Beat-the-expert is tested first and so takes precedence over UseMatchmaking. It goes on
        // to the ladder by itself after 0.8 seconds, while other matchmaking only triggers
        // MatchmakingComplete.
        if (Mode.IsBeatTheExpert())
            ShowSubView(MatchmakingController, () => this.Schedule(MATCHMAKING_DELAY, ShowProgressViewFirstTime));
        else if (Mode.UseMatchmaking)
            ShowSubView(MatchmakingController, EventManager.Action(EventKeys.MatchmakingComplete));
        else
            ShowProgressViewFirstTime();
    }

    private void ShowProgressViewFirstTime() => ShowLadder().OnFirstShown(null);

    /// <summary>
    /// Returns the ladder so that the caller can start the sequence that fits the moment: first
    /// showing, after a question, or before the end.
    /// </summary>
    private ProgressController ShowLadder()
    {
        SetView.MakeRoomForLadder(true);
        ShowSubView(ProgressController);
        return ProgressController;
    }

    private void OnShowSubject()
    {
        PresentSubject();
        EventManager.Trigger(EventKeys.PlayMusic);
    }

    /// <summary>
    /// Kept apart from the music, because the console's question override presents a subject again
    /// in mid-match.
    /// </summary>
    private void PresentSubject()
    {
        ShowQuestionView(animate: false);
        QuestionController.View.ShowSubject();
    }

    private void OnBeginMatch() => QuestionController.ShowQuestionAfterSubject();

    private void ShowQuestionView(bool animate)
    {
        SetView.Zoomer.OnGameStart();
        ShowSubView(QuestionController);
        // Called even if ShowSubView returned early, so a question view already on screen still
        // takes on the new question.
        QuestionController.UpdateForNewQuestion(isViaPowerup: false, animate);
    }

    private void OnQuestionComplete()
    {
        SetView.Node.SetActive(true);
        GameShowSetController.OnQuestionComplete();
        // The hooks hear of the answer while Logic still points at the answered question, and
        // before it is asked whether another follows.
        Logic.Notify(hook => hook.QuestionComplete(Logic));
        if (Logic.HasNextQuestion())
        {
            // Logic advances only in OnProgressComplete, hence the + 1: with question 4 active,
            // tier 5 is prepared behind the ladder.
            QuestionController.View.PrepareFor(Logic.TierInfos[Logic.ActiveQuestion.Index + 1].Question);
            ShowLadder().OnShownAfterQuestion();
            return;
        }

        // Comes before the ladder so that results is set by then; from that point QuitAction does
        // nothing.
        PrepareForGameOver();
        ShowLadder().OnShownAfterQuestionBeforeGameOver();
    }

    private void OnProgressComplete(QuestionResult result)
    {
        // The target blaster's first ladder goes straight to the question, without the intro's closing lines.
        if (IntroController.IsPlaying)
        {
            IntroController.OnIntroComplete();
            EventManager.Trigger(EventKeys.PlayMusic);
        }

        // Called after the last question too, and GameOver is read only afterwards to choose
        // between outro and question.
        Logic.NextQuestion();
        if (Logic.GameOver)
            FinishGame(result);
        else
            ShowQuestionView(animate: true);
    }
}
