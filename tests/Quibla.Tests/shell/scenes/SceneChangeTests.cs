/*
 * Checks how the game changes scenes: through transition scenes, one change at a time, behind a
 * curtain, and with forced destinations that take over. The constructor registers empty nodes as
 * scenes and notes the name of each one loaded, so a test can compare the whole route. Go requests
 * a change and steps frames until the level manager reports that it has ended, while tests of
 * timing step the frames themselves.
 */
using static Quibla.LevelManager;

namespace Quibla.Tests;

public sealed class SceneChangeTests : GameTest
{
    private readonly List<string> arrivals = [];

    public SceneChangeTests()
    {
        // The loader is registered under its enum name because it is loaded as a scene on the way
        // and so appears among the arrivals.
        string[] scenes =
        [
            SceneList.Lobby, SceneList.StageSelect, SceneList.Game, SceneList.ForceUpdate, SceneList.ForceRestart,
            nameof(TransitionScene.Loader),
        ];
        foreach (var scene in scenes)
            Scenes.Register(scene, () => new Node());
        Scenes.Loaded += load => arrivals.Add(load.Name);
        QuiblaApplication.Initialize();
    }

    private static QuiblaApplication App => QuiblaApplication.Instance;
    private static LevelManager Levels => LevelManager.Instance;

    [Theory]
    [InlineData(TransitionScene.Loader, "Loader Game")]
    [InlineData(TransitionScene.InterstitialAd, "Loader Game")] // no ad is ready
    [InlineData(TransitionScene.None, "Game")]
    public void A_change_passes_through_its_transition_scene_and_drops_other_requests(TransitionScene transition, string expected)
    {
        App.TransitionToScene(SceneList.Game, transition);
        // This request comes while the first change is still running and is dropped, so
        // StageSelect never arrives.
        App.TransitionToScene(SceneList.StageSelect);
        FrameLoop.StepFor(3);

        Assert.Equal(expected.Split(' '), arrivals);
    }

    [Theory]
    [InlineData(SceneList.Game, true)]
    [InlineData(SceneList.StageSelect, false)]
    public void The_lobby_knows_the_scene_before_it_and_only_a_match_keeps_the_hearts_frozen(string from, bool staysFrozen)
    {
        Go(from);
        // Set after the first change, so that only the move into the lobby can lift the freeze. It
        // does so coming from StageSelect but not from Game.
        HeartStore.UnlimitedTimeFrozen = true;
        Go(SceneList.Lobby);

        Assert.Equal((from, staysFrozen), (Levels.LastScene, HeartStore.UnlimitedTimeFrozen));
    }

    [Fact]
    public void A_queued_scene_waits_and_leaves_nobody_deaf()
    {
        var heardByLasting = 0;
        // This listener belongs to the application and outlasts the scenes; the one below belongs
        // to a node that goes with its scene.
        App.Listen(EventKeys.NewMail, () => heardByLasting++);
        Scenes.Place(new Node().With(new EventListeningBehaviour(), out var onScreen));
        var heardOnScreen = 0;
        onScreen.Listen(EventKeys.NewMail, () => heardOnScreen++);

        // A queued change is held until FinishQueuedDestinationScene is called. Three seconds pass
        // without an arrival, and both listeners must still hear the mail meanwhile.
        App.TransitionToScene(SceneList.Game, TransitionScene.Splash, queued: true);
        FrameLoop.StepFor(3);
        EventManager.Trigger(EventKeys.NewMail);
        Assert.Empty(arrivals);

        Levels.FinishQueuedDestinationScene();
        StepUntil(() => !Levels.SceneLoadInProgress);
        Go(SceneList.Lobby);
        EventManager.Trigger(EventKeys.NewMail);
        // Once the scene has changed, the node's listener is gone, so only the application hears
        // the second mail: 2 against 1.
        Assert.Equal((2, 1), (heardByLasting, heardOnScreen));
    }

    [Fact]
    public void A_scene_arrives_and_starts_behind_a_closed_curtain_that_lifts_after()
    {
        var started = false;
        Scenes.Register(SceneList.Lobby, () => new Node().With(new StartProbe(() => started = true)));
        // Go stops as soon as the load has ended, before the scene's components have started, so
        // the curtain can be checked at that very point.
        Go(SceneList.Lobby);
        var curtain = Scenes.FindActive("Curtain")!.Require<Plate>();
        Assert.True(curtain is { CoversCanvas: true, Color.A: 1 });
        Assert.False(started);

        // The first frame starts the scene behind a fully opaque curtain, and the fade begins only
        // with the second. Nothing that happens during the start is seen.
        FrameLoop.Step();
        Assert.True(started);
        Assert.Equal(1, curtain.Color.A);

        FrameLoop.Step();
        Assert.InRange(curtain.Color.A, 0.01f, 0.99f);
        FrameLoop.StepFor(0.3);
        Assert.Null(Scenes.FindActive("Curtain"));
    }

    /// <summary>
    /// The first signal falls into a running change, so the restart waits until Game has arrived.
    /// The second comes when the restart has been made and must not add another pair of arrivals.
    /// </summary>
    [Fact]
    public void Another_device_signalled_during_a_change_restarts_the_game_once_after_it()
    {
        App.TransitionToScene(SceneList.Game);
        WebController.OnDeviceMutexViolation?.Invoke();
        FrameLoop.StepFor(3);
        WebController.OnDeviceMutexViolation?.Invoke();
        FrameLoop.StepFor(3);

        Assert.Equal(["Loader", SceneList.Game, "Loader", SceneList.ForceRestart], arrivals);
    }

    [Fact]
    public void Once_an_update_is_demanded_every_change_leads_there()
    {
        WebController.OnForceUpdate?.Invoke();
        Go(SceneList.Lobby);

        Assert.Equal(SceneList.ForceUpdate, Scenes.CurrentName);
    }

    /// <summary>
    /// Returns on the frame the load ends and runs no further, which the curtain test relies on.
    /// </summary>
    private static void Go(string scene)
    {
        App.TransitionToScene(scene);
        StepUntil(() => !Levels.SceneLoadInProgress);
    }

    private sealed class StartProbe(Action started) : Component
    {
        protected override void WhenStarted() => started();
    }
}
