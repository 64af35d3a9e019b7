using System.Collections;
using Com.Zorv.PolicyTracker;
using static Quibla.AuthenticationStore;
using static Quibla.LevelManager;

namespace Quibla;

/// <summary>Takes the player from the launch, through consent, sign-in and the sync, to the lobby or their first match.</summary>
public sealed class SplashController : BaseController
{
    private const string AccountServicePath = "/vesk";
    private const float MAX_LOAD_PERCENTAGE = 0.9f;

    private readonly PolicySystem policySystem = new(PolicySystemConfig.Current);
    private IWaitable? titleShown;
    private StepTask? signInProgress;
    private bool activeSignOn;
    private bool isLoadingGame;

    public override string Name => "splash";

    public required SplashView SplashView { get; init; }
    public required PolicyConsentView ConsentView { get; init; }
    public required BaseModals Modals { get; init; }

    /// <summary>Whether the player gets the intro and a first match in place of the lobby.</summary>
    private static bool IsFTUE =>
        FTUEManager.Version == 4 && PlayerStats.Instance.GameCount == 0;

    // One in front of the intro, which arrives behind the splash and is revealed as that fades.
    public static Node Template() =>
        Canvas.Root(SceneList.Splash, order: 1).Children(
                SplashView.Template().Keep(out var view),
                PolicyConsentView.Template().Bottom(90).Keep(out var consent),
                BaseModals.Layer(new BaseModals()).Keep(out var modals))
            .With(new SplashController { SplashView = view, ConsentView = consent, Modals = modals });

    protected override void WhenStarted()
    {
        base.WhenStarted();
        RegisterModals(Modals);
        Listen(EventKeys.FacebookAuthButton, () => TrySignIn(FacebookManager.AuthProvider));
        Listen(EventKeys.GuestAuthButton, () => TrySignIn(GuestAuth.AuthProvider));
        Listen(EventKeys.NativeAuthButton, () => TrySignIn(NativeGamesPlatform.AuthProvider));
        Listen(EventKeys.FinishTransitionToNextScene, LevelManager.Instance.FinishQueuedDestinationScene);
        // A nearby server answers before the title has even finished its entrance, which the player still sees whole.
        titleShown = Wait.Seconds(SplashView.TitleEntranceSeconds);
        SplashView.Background.SetActive(!Model.User.FirstTimePlaying);

        policySystem.OnShow += ConsentView.Show;
        policySystem.OnAccept += LoadAccount;
        ConsentView.OnConsent += policySystem.AcceptPolicies;
        TellOnce(DeviceAccount.SetAsideDatabase is { } file
            ? new("auth.progress_set_aside_title", TranslationStore.Format("auth.progress_set_aside", file))
            : null, () =>
        {
            if (!policySystem.ShowIfRequired())
                LoadAccount();
        });
    }

    /// <summary>Goes on as after a sign-in without one: a player who has played here before plays offline.</summary>
    public void DebugPlayOffline() => AuthSuccess();

    /// <summary>Stops the bar's steps while signing in; it stays where it has got to.</summary>
    public void KillProgressBarIncrementCoroutine()
    {
        signInProgress?.Stop();
        signInProgress = null;
    }

    private void LoadAccount() =>
        Load(AccountServicePath, WebController.SendRequest, AuthSuccess, AuthFailure, OnProvidersLoaded);

    private void OnProvidersLoaded()
    {
        if (AuthStatus == AuthenticationStatus.Unauthenticated)
            UnknownUserFlow();
        else
            UpdateState(SplashView.State.Authenticating);
    }

    private void UnknownUserFlow()
    {
        UpdateState(SplashView.State.PreAuth);
        // Only before any sign-in was tried, or a failure would start the next for ever.
        if (!activeSignOn && ABTests.IsActive(ABTests.REDUCED_LAUNCH_NEW_USERS))
            TrySignIn(GuestAuth.AuthProvider);
    }

    private void TrySignIn(IAuthProvider provider)
    {
        activeSignOn = true;
        UpdateState(SplashView.State.Authenticating);
        provider.Authenticate(status =>
        {
            // After a success the account store itself calls back.
            if (status == AuthenticationStatus.Authenticated)
                ApplicationLogger.Instance.UpdateUserId(isNewUser: true);
            else
                AuthFailure();
        });
    }

    // Offline this is called at once, and again when the login that was started anyway has its answer.
    private void AuthSuccess()
    {
        if (isLoadingGame || IsDestroyed)
            return;
        QuiblaApplication.Instance.DeviceMutexViolated = false;
        if (AuthStatus == AuthenticationStatus.Authenticated)
        {
            isLoadingGame = true;
            RemoteDataUpdater.BulkUpdate(potentialNewUser: activeSignOn, GameReadyFlow);
        }
        else if (Model.User.FirstTimePlaying)
        {
            UnknownUserFlow();
        }
        else
        {
            isLoadingGame = true;
            UpdateAuthStateAfterSignIn();
            QuiblaApplication.Instance.OnGameLoad();
            GameReadyFlow();
        }
    }

    private void AuthFailure()
    {
        if (isLoadingGame || IsDestroyed)
            return;
        if (QuiblaApplication.Instance.ShouldForceUpdate)
        {
            KillProgressBarIncrementCoroutine();
            TransitionToScene(SceneList.ForceUpdate);
        }
        else if (!activeSignOn)
        {
            AuthSuccess();
        }
        else
        {
            ShowConfirmationModal(new(TranslationStore.Get("auth.sign_in_error_title"), TranslationStore.Get("generic_error")));
            UnknownUserFlow();
        }
    }

    private void GameReadyFlow()
    {
        if (IsDestroyed)
            return;
        UpdateState(SplashView.State.PostAuth);
        if (IsAuthenticated)
            LeaguesHelper.UpdateLeagues();
        TellOnce(AccountRemade ? new("auth.account_remade_title", TranslationStore.Get("auth.account_remade")) : null,
            () => StartTask(LeaveSplash()));
    }

    // Start-up waits until the player has read what happened to their account, however the message is closed.
    private void TellOnce(Notice? notice, Action then)
    {
        if (notice is null)
        {
            then();
            return;
        }

        var isTold = false;
        void Go()
        {
            if (!isTold && !IsDestroyed)
                then();
            isTold = true;
        }
        ShowConfirmationModal(new(TranslationStore.Get(notice.TitleKey), notice.Text, OnCancel: Go, OnOk: Go));
    }

    private void UpdateState(SplashView.State state)
    {
        SplashView.ShowState(state);
        if (state != SplashView.State.Authenticating)
            KillProgressBarIncrementCoroutine();
        else if (signInProgress is not { IsDone: false })
            signInProgress = StartTask(ShowSignInProgress());
    }

    private IEnumerator ShowSignInProgress()
    {
        foreach (var step in SignInProgress.Draw(Tuppet.Rand, SettingsStore.GetFloat("splash.progress_bar_max")))
        {
            yield return Wait.Seconds(step.Seconds);
            SplashView.LoadingComponents.AdvanceTo(step.Reached);
        }
    }

    private IEnumerator LeaveSplash()
    {
        // Everything is loaded, so the bar has nothing left to wait for once the title has come in.
        SplashView.LoadingComponents.AdvanceTo(1);
        yield return titleShown;
        SplashView.LoadingComponents.Fill();
        if (IsFTUE)
            yield return PlayIntro();
        else
            TransitionToScene(SceneList.Lobby, TransitionScene.Splash);
    }

    // The match waits, loaded, until the intro says that it has ended.
    private IEnumerator PlayIntro()
    {
        ApplicationLogger.Instance.FTUEStart();
        yield return Scenes.Load(SceneList.Intro, additive: true);
        TransitionToScene(SceneList.Game, TransitionScene.Splash, queued: true);
        yield return Wait.Until(() => LevelManager.Instance.CurrentSceneLoadProgress >= MAX_LOAD_PERCENTAGE);
        SplashView.HideTitle(EventManager.Action(EventKeys.PlayIntroSequence));
    }

    private sealed record Notice(string TitleKey, string Text);
}
