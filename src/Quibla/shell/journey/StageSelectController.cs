/*
 * Builds the stage select scene and joins its view to the world, the modals and the start of a
 * match. WhenCreated connects drags, arrows and the play button; WhenStarted then sets up the top
 * bar, places the stages and listens for store events. A request to play passes the lock, the
 * choice of mode and the cost in turn, and ends in a message, an offer or the zoom into the game.
 * Both ways out set leaving, which stops a second exit from starting during the first one's
 * animation.
 */
namespace Quibla;

/// <summary>The scene in which the player turns the world to a stage and starts a match there.</summary>
public sealed partial class StageSelectController : BaseController
{
    private const float OVERLAY_FADE_DURATION = 0.3f;
    private const float ZoomAngle = -5;
    private const float ZoomDuration = 0.6f;

    private bool leaving;

    public override string Name => "stage_select";

    public required StageSelectUIView UIView { get; init; }
    public required StageSelectPlanetaryView PlanetaryView { get; init; }
    public required PointerForwarder DragForwarder { get; init; }
    public required FullscreenOverlay Overlay { get; init; }
    public required BaseModals Modals { get; init; }

    private static Model.User User => QuiblaApplication.User;

    public static Node Template() =>
        Canvas.Root(SceneList.StageSelect).Children(
                StageSelectPlanetaryView.Template().Named("Journey").Touchable().With(new PointerForwarder(), out var drags)
                    .Keep(out var planet),
                StageSelectUIView.Template().Keep(out var view),
                TopBar.Template(),
                View.ObtainRewardsView.Template().KeepPart(out View.ObtainRewardsView rewards),
                BoxOpenView.Template().KeepPart(out BoxOpenView boxOpening),
                FullscreenOverlay.Template().Sorted(SortOrder.FullScreenView).KeepPart(out FullscreenOverlay overlay)
                    .Do(_ => overlay.Overlay.Tint = Theme.Scrim.WithAlpha(1)),
                BaseModals.Layer(new BaseModals()).Keep(out var modals))
            .With(new StageSelectController
            {
                UIView = view,
                PlanetaryView = planet,
                DragForwarder = drags,
                Overlay = overlay,
                Modals = modals,
                ObtainRewardsView = rewards,
                BoxOpenView = boxOpening,
            });

    protected override void WhenCreated()
    {
        base.WhenCreated();
        DragForwarder.BeginDrag += OnBeginDrag;
        DragForwarder.Drag += OnDrag;
        DragForwarder.EndDrag += OnEndDrag;
        UIView.MoveToStage += MoveToStage;
        UIView.PlayGame += PlayGame;
    }

    protected override void WhenStarted()
    {
        base.WhenStarted();
        RegisterModals(Modals);
        TopBar.Initialize();
        GameTopBarHelper.ConfigureTopBarForViewState(GameTopBarHelper.ViewState.StageSelect);
        Overlay.ShowNow();
        // The fade begins before the stages are placed, but both happen in this same call, so the
        // overlay has had no frame in which to uncover an empty world.
        Overlay.Hide(OVERLAY_FADE_DURATION);
        PlaceStages();
        Listen(EventKeys.GoToMiniStore, data =>
        {
            // The index is read when the event arrives, so the log names the stage that faces the
            // player then; during a turn that is still the one being left.
            data.SetLoggingLocationShown(Name, stages[facingIndex].Reference, matchId: null, round: "");
            Modals.ShowMiniStoreModal(data);
        });
        Listen(EventKeys.GoToHeartsStore, Modals.ShowOutOfHeartsModal);
        Listen(EventKeys.ShowThemedEventPage, data => Modals.Show<ThemedEventPage>(page => page.Initialize(data)));
        RegisterIAPCallbacks();
        HeartStore.ClampUnlimitedTime();
    }

    /// <summary>
    /// True means that the press is used up. The base class gets the first chance at it, and
    /// presses during an exit are swallowed.
    /// </summary>
    protected override bool HandleBackButtonPressed()
    {
        if (base.HandleBackButtonPressed() || leaving)
            return true;

        leaving = true;
        // The music and the scene change wait for the callback, when the overlay's fade is over.
        Overlay.Show(OVERLAY_FADE_DURATION, () =>
        {
            GameMusicPlayer.Instance.OnReturnToLobby();
            TransitionToScene(SceneList.Lobby);
        });
        return true;
    }

    /// <summary>
    /// Reaching the unlock level is enough: a stage with unlock level 5 is locked at level 4 and
    /// open at 5.
    /// </summary>
    private static bool IsLocked(Model.Stage stage) => User.Level < stage.UnlockLevel;

    /// <summary>
    /// The stage comes from the request and not from facingIndex. Nothing is deducted here: the
    /// cost is only compared with what the player can afford, and the first item that falls short
    /// decides the offer.
    /// </summary>
    private void PlayGame(Game.PlayStageParameters request)
    {
        var stage = request.Stage;
        if (IsLocked(stage))
        {
            ShowConfirmationModal(new(TranslationStore.Get("locked"), TranslationStore.Format("stage_locked", stage.UnlockLevel)));
            return;
        }

        var factory = new Game.ModeFactory(User, stage, Name)
        {
            Bet = request.Bet,
        };
        // The test of leaving comes first, so a second request during an exit doesn't reach the
        // factory. Without a mode the request ends here.
        if (leaving || factory.GetOrApologize() is not { } mode)
            return;

        // The mode's own cost: a themed stage asks for coins, not hearts.
        if (mode.Cost.Keys.FirstOrDefault(item => !User.CanAfford(item, mode.Cost[item])) is { } lacking)
            OfferMoreOf(lacking, stage);
        else
            ZoomInto(mode);
    }

    private static void OfferMoreOf(string item, Model.Stage stage)
    {
        // This event comes back to the listener set in WhenStarted, which opens the hearts modal.
        if (item == ItemStore.LIVES)
            EventManager.Trigger(EventKeys.GoToHeartsStore);
        else
            EventManager.Trigger(EventKeys.ShowOutOfCurrencyModal,
                OutOfCurrencyModalDataFactory.GetDataForCurrencyCost(item, "not_enough_currency.stage", stage.Reference));
    }

    private void ZoomInto(Game.IMode mode)
    {
        // Set before the animation, so that neither the back button nor another play request can
        // act during its 0.6 seconds.
        leaving = true;
        RemoteDataUpdater.UploadPlayerData(RemoteDataUpdater.GetInventoryRevisions);
        SoundManager.PlaySound("SFX_startGame_v2");
        // Starts at 0.3 seconds and lasts 0.3, so the screen is covered just as the zoom ends.
        Overlay.Show(ZoomDuration / 2, delay: ZoomDuration / 2);
        Tweens.Value(Node, 0, ZoomAngle, ZoomDuration, World.Tilt).SetEase(Ease.InBack).SetOnComplete(() =>
        {
            // Stored before the transition, so that the mode is in place when the game scene
            // starts.
            QuiblaApplication.GameParameters = new Game.Parameters(mode);
            TransitionToScene(SceneList.Game, mode.TransitionSceneWhenComingInFromLobby);
        });
    }
}
