using Com.Zorv.Sqlite;
using static Quibla.LevelManager;

namespace Quibla;

// Changing scene, and the two cases in which the server decides where to.
public sealed partial class QuiblaApplication
{
    private bool isRestartDue;

    /// <summary>The server demands a newer game. From then on every scene change ends at the forced update.</summary>
    public bool ShouldForceUpdate { get; set; }

    /// <summary>Another device has taken the account. The next successful sign-in clears it.</summary>
    public bool DeviceMutexViolated { get; set; }

    /// <summary>The one way to change scene. A request made while a change is under way is dropped.</summary>
    /// <param name="queued">Holds the destination back until <see cref="FinishQueuedDestinationScene"/>.</param>
    public void TransitionToScene(string destination, TransitionScene transition = TransitionScene.Loader, bool queued = false)
    {
        var levels = LevelManager.Instance;
        if (levels.SceneLoadInProgress)
            return;
        if (ShouldForceUpdate)
        {
            levels.FadeInToNextLevel(SceneList.ForceUpdate, TransitionScene.Loader, queued: false);
            return;
        }

        // From a match to the lobby the freeze stays, for the results.
        if (destination != SceneList.Lobby || Scenes.CurrentName != SceneList.Game)
            HeartStore.UnlimitedTimeFrozen = false;
        PrepareAdsIfNecessary(destination);

        void Go() => levels.FadeInToNextLevel(destination, transition, queued);
        if (destination == SceneList.Lobby)
            PrepareLobby(Go);
        else
            Go();
    }

    private static void PrepareAdsIfNecessary(string destination)
    {
        if (destination == SceneList.Lobby)
            Ads.PrepareRewardedAdIfNecessary();
        else if (destination == SceneList.Game)
            Ads.PrepareInterstitialAdIfNecessary();
    }

    private static void PrepareLobby(Action go)
    {
        if (AuthenticationStore.AuthStatus != AuthenticationStore.AuthenticationStatus.Authenticated && Tuppet.IsOnline())
        {
            SignInAgain(go);
            return;
        }

        RemoteDataUpdater.ApplyPendingRevisions();
        if (ReferenceDataService.NewDataAvailable)
            ForceReload();
        go();
    }

    private static void SignInAgain(Action next)
    {
        // The account store keeps these callbacks after a failure, and a later sign-in must not change the scene.
        var isAnswered = false;
        void Answer()
        {
            if (!isAnswered)
                next();
            isAnswered = true;
        }

        AuthenticationStore.ReattemptAuth(
            success: () =>
            {
                AuthenticationStore.UpdateAuthStateAfterSignIn();
                Answer();
            },
            failure: Answer);
    }

    private void OnDeviceMutexViolation()
    {
        if (DeviceMutexViolated)
            return;
        (DeviceMutexViolated, isRestartDue) = (true, true);
        AuthenticationStore.Unauthenticate();
        RestartIfDue();
    }

    // Playing on would earn what cannot be kept, so the player is stopped and told.
    private void StopIfProgressCannotBeSaved()
    {
        if (CannotSaveView.Refusal is null || Scenes.CurrentName == SceneList.CannotSave
            || LevelManager.Instance.SceneLoadInProgress)
            return;
        TransitionToScene(SceneList.CannotSave);
    }

    // The signal may come during a scene change, and then it waits for the end of that.
    private void RestartIfDue()
    {
        if (!isRestartDue || LevelManager.Instance.SceneLoadInProgress)
            return;
        isRestartDue = false;
        TransitionToScene(SceneList.ForceRestart);
    }
}
