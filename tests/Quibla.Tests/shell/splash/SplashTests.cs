/*
 * Runs the splash scene from launch to the sign-in choices and on into a social sign-in that stays
 * unfinished. The constructor registers the scenes and prepares the stored state before anything
 * loads, and StartSocialSignIn brings each test to the same point, with the sheet open and the bar
 * at 0. The tests then let time pass or go offline, and read the outcome from the bar or from the
 * recorded scene arrivals.
 */
using Com.Zorv.PolicyTracker;
using Quibla.Platform;

namespace Quibla.Tests;

/// <summary>The real splash, for a player who has accepted the terms and has no account on this device yet.</summary>
public sealed class SplashTests : GameTest
{
    private readonly List<string> arrivals = [];

    public SplashTests() : base(withServer: true)
    {
        // Initialization sits inside the scene's factory, so it runs when the splash is built and
        // sees the consents and settings stored further down.
        Scenes.Register(SceneList.Splash, () =>
        {
            QuiblaApplication.Initialize();
            return SplashController.Template();
        });
        // Empty nodes are enough for these scenes, as the tests look only at which scene was
        // reached.
        foreach (var scene in (string[])[SceneList.Lobby, nameof(LevelManager.TransitionScene.Loader)])
            Scenes.Register(scene, () => new Node());
        foreach (var policy in PolicySystemConfig.Current.LatestPolicies)
            ConsentStore.StoreConsent(policy);
        AuthenticationStore.SignOutOfAllAccounts();
        PlayerStats.Instance.SetGameCount(10);
        SettingsStore.SetValue("ab_test." + ABTests.REDUCED_LAUNCH_NEW_USERS, "0");
        Scenes.Loaded += load => arrivals.Add(load.Name);
    }

    /// <summary>
    /// Looked up at each use, because loading the splash again puts another controller in place.
    /// </summary>
    private static SplashController Splash => Scenes.FindActive<SplashController>()!;
    private static float Bar => Splash.SplashView.LoadingComponents.ProgressBar.Slider.Value;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bar_steps_up_while_the_player_signs_in_until_its_steps_are_stopped(bool stopped)
    {
        StartSocialSignIn();

        if (stopped)
            Splash.KillProgressBarIncrementCoroutine();
        // The bar stood at 0 when the sheet opened, so a value of 1 or more must have come from
        // these twelve seconds.
        FrameLoop.StepFor(12);

        if (stopped)
            Assert.Equal(0, Bar);
        else
            Assert.InRange(Bar, 1, 1000 * SettingsStore.GetFloat("splash.progress_bar_max"));
    }

    [Theory]
    [InlineData(false, SceneList.Lobby)]
    [InlineData(true, SceneList.Splash)] // nothing to play yet: the choices again
    public void Playing_offline_skips_the_sign_in_that_is_under_way(bool firstTimePlaying, string scene)
    {
        // The sign-in is started first, so that going offline has something to interrupt. The mark
        // of initial values is deleted only afterwards, which makes the player count as new at the
        // moment of the choice.
        StartSocialSignIn();
        if (firstTimePlaying)
            UserDataStore.Delete(Model.User.INITIAL_VALUES_SET);

        Splash.DebugPlayOffline();
        StepUntil(() => !LevelManager.Instance.SceneLoadInProgress);
        // The splash needs time after its load to bring up the choices, so the end of the load
        // alone is too early to look.
        FrameLoop.StepFor(3);

        Assert.Equal(scene, arrivals[^1]);
        // The lobby has no SplashView, and the missing view counts as choices not shown.
        Assert.Equal(firstTimePlaying, Scenes.FindActive<SplashView>()?.PreAuthContent.ActiveSelf ?? false);
        Assert.Equal(AuthenticationStore.AuthenticationStatus.Unauthenticated, AuthenticationStore.AuthStatus);
    }

    /// <summary>The social network's sheet waits for the player to pick a profile, which they do not.</summary>
    private static void StartSocialSignIn()
    {
        Scenes.Load(SceneList.Splash);
        // The button's event is sent only once the choices are on screen; a view that does not
        // exist yet counts as not ready.
        StepUntil(() => Scenes.FindActive<SplashView>()?.PreAuthContent.ActiveSelf is true);
        EventManager.Trigger(EventKeys.FacebookAuthButton);
        StepUntil(() => Scenes.FindActive<SystemSheet>() is not null);
        Assert.Equal(0, Bar);
    }
}
