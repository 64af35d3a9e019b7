using System.Collections;

namespace Quibla;

/// <summary>Carries out scene changes. Ask for one through <see cref="QuiblaApplication.TransitionToScene"/>.</summary>
public sealed class LevelManager : SingletonService<LevelManager>
{
    /// <summary>A scene is ready within a frame or two, and a loader that only flashed by would look like a fault.</summary>
    public const float MinLoaderSeconds = 0.7f;

    private const float CurtainSeconds = 0.25f;

    private readonly List<string> sceneProgression = [];
    private SceneLoad? destinationLoad;

    /// <summary>The first three are also the names of the scenes shown on the way.</summary>
    public enum TransitionScene
    {
        Loader,
        InterstitialAd,
        PvPLoader,
        Splash,
        None,
    }

    public bool SceneLoadInProgress { get; private set; }

    /// <summary>The scene before the current one, not counting the splash and the transition scenes.</summary>
    public string? LastScene => sceneProgression is [.., var last, _] ? last : null;

    public float CurrentSceneLoadProgress => destinationLoad?.Progress ?? (SceneLoadInProgress ? 0 : 1);

    public bool CurrentAllowSceneActivation
    {
        get => destinationLoad is { IsHeld: false };
        set => destinationLoad?.IsHeld = !value;
    }

    /// <param name="queued">Holds the destination back until <see cref="FinishQueuedDestinationScene"/>.</param>
    public void FadeInToNextLevel(string destination, TransitionScene transition, bool queued)
    {
        if (SceneLoadInProgress)
            return;
        SceneLoadInProgress = true;
        EventManager.ClearUnAwoken();
        StartTask(transition == TransitionScene.InterstitialAd
            ? ThroughAdBreak(destination, queued)
            : Transition(destination, transition, queued));
    }

    public void FinishQueuedDestinationScene() => CurrentAllowSceneActivation = true;

    protected override void WhenCreated() => Scenes.Loaded += OnSceneLoaded;

    protected override void WhenDestroyed() => Scenes.Loaded -= OnSceneLoaded;

    private static void CleanUp(string destination)
    {
        EventManager.ClearAllOnSceneLoad();
        GC.Collect();
        FTUEManager.ClearCallbacks();
        if (FTUEManager.ActiveFTUE is { } tutorial)
        {
            Log.Exception(new FTUEManager.FTUEException(
                $"{tutorial.Reference} was active during scene transition to {destination}"));
            FTUEManager.Abort();
        }
    }

    // The scene arrives behind a closed curtain, which begins to lift in the next frame: the frame that builds the scene
    // then need not draw it as well.
    private static void LiftCurtain()
    {
        var curtain = Ui.Plate(Theme.Scrim.WithAlpha(1), radius: 0).Named("Curtain").Fill().Sorted(SortOrder.Curtain);
        curtain.Part.CoversCanvas = true;
        Scenes.Place(curtain);
        Tweens.Delay(curtain.Node, 0, () => Tweens.Alpha(curtain.Part, 0, CurtainSeconds).SetOnComplete(curtain.Node.Destroy));
    }

    private void OnSceneLoaded(SceneLoad load)
    {
        if (!Enum.IsDefined(typeof(TransitionScene), load.Name))
            sceneProgression.Add(load.Name);
        // Cleared here and not in the task, so that the new scene's start hooks may already ask for the next change.
        if (load == destinationLoad)
            (destinationLoad, SceneLoadInProgress) = (null, false);
        if (!load.IsAdditive)
            LiftCurtain();
    }

    private IEnumerator Transition(string destination, TransitionScene transition, bool queued)
    {
        ApplicationLogger.Instance.LoadStart(destination);
        var showsLoader = transition is not (TransitionScene.Splash or TransitionScene.None);
        if (showsLoader)
            yield return Scenes.Load(transition.ToString());

        // While a scene is queued, the one on screen must go on hearing the bus.
        if (queued)
            EventManager.RestoreParkedListeners();
        else
            Diagnostics.Guard(CleanUp, destination);

        var load = destinationLoad = Scenes.Load(destination, held: queued || showsLoader);
        if (showsLoader && !queued)
            this.Schedule(MinLoaderSeconds, FinishQueuedDestinationScene);
        yield return load;
        ApplicationLogger.Instance.LoadEnd(destination);
    }

    private IEnumerator ThroughAdBreak(string destination, bool queued)
    {
        if (Ads.EligibleForVipUpsell)
            return Transition(SceneList.VipUpsell, TransitionScene.None, queued: false);
        if (Ads.InterstitialAdIsReady && Ads.EligibleForInterstitialAd)
            return AdTransition(destination);
        return Transition(destination, TransitionScene.Loader, queued);
    }

    private IEnumerator AdTransition(string destination)
    {
        const float SecondsBeforeAd = 3;

        yield return Scenes.Load(nameof(TransitionScene.InterstitialAd));
        Diagnostics.Guard(CleanUp, destination);
        yield return Wait.Seconds(SecondsBeforeAd);

        bool? wasShown = null;
        ApplicationLogger.Instance.InterstitialAdRequest();
        if (!Ads.ShowInterstitialAdIfPossible(success => wasShown = success))
            wasShown = false;
        yield return Wait.Until(() => wasShown is not null);
        ApplicationLogger.Instance.InterstitialAdResponse(
            wasShown == true ? Com.Zorv.Tallow.AdStatus.success : Com.Zorv.Tallow.AdStatus.fail);

        ApplicationLogger.Instance.LoadStart(destination);
        yield return destinationLoad = Scenes.Load(destination);
        ApplicationLogger.Instance.LoadEnd(destination);
    }
}
