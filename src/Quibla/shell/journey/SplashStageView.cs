/*
 * Plays the arrival at the first campaign stage as one timed sequence. On creation the world is
 * set up facing that stage, drawn small and with its sky faded out, and it waits there for the
 * PlayIntroSequence event. The event builds a queue that brings the world near, rests, tilts it,
 * covers the screen, and only then triggers the event that finishes the change of scene.
 */
namespace Quibla;

/// <summary>A new player's arrival: day breaks over the little world, and the view swoops down onto the first stage.</summary>
public sealed class SplashStageView : EventListeningBehaviour
{
    private const float DELAY = 0.3f;
    private const float FADEOUT_DURATION = 0.6f;
    private const float PanSpeed = 0.3f;
    private const float RestSeconds = 0.6f;
    private const float StageTruckingAngle = -5;
    private const float StageTruckingDuration = 0.6f;

    // From afar the whole globe is in sight.
    private const float FarScale = 0.44f;
    private const float FarHorizon = 300;

    public required StageSelectPlanetaryView PlanetaryView { get; init; }
    public required Graphic Overlay { get; init; }

    public static Node Template() =>
        Canvas.Root(SceneList.Intro).Children(
                StageSelectPlanetaryView.SkyTemplate(StageDefinitions.GetDefaultNight().SkyGradient),
                Ui.Picture("stages/sky/stars").Size(1080).Top(),
                Ui.Picture("stages/sky/stars").Size(1080).Bottom().Scaled(-1, -1),
                StageSelectPlanetaryView.Template().Keep(out var planet),
                Ui.Plate(Theme.Scrim.WithAlpha(0), radius: 0).Named("Overlay").Fill().Keep(out var overlay))
            .With(new SplashStageView { PlanetaryView = planet, Overlay = overlay });

    public void FadeOut(Action onComplete) => Tweens.Alpha(Overlay, 1, FADEOUT_DURATION).SetOnComplete(onComplete);

    protected override void WhenCreated()
    {
        base.WhenCreated();
        Listen(EventKeys.PlayIntroSequence, PlayIntroSequence);

        var definition = StageDefinitions.Get(StageStore.CampaignStages[0].Reference);
        PlanetaryView.Initialize(definition);
        PlanetaryView.World.Face(PlanetaryView.World.Add(definition));
        PlanetaryView.Heavens.Alpha = 0;
        Approach(0);
    }

    /// <summary>
    /// Scale and position follow from one number: 0 is the far view and 1 the near one, so 0.5
    /// gives a scale of 0.72.
    /// </summary>
    private void Approach(float nearness) => PlanetaryView.World.Node
        .Scaled(float.Lerp(FarScale, 1, nearness)).At(0, float.Lerp(FarHorizon, StageWorld.Horizon, nearness));

    private void PlayIntroSequence()
    {
        var steps = new ActionQueue();
        steps.EnqueueDelay(this, DELAY);
        steps.EnqueueImmediateConsuming(() => Tweens.Alpha(PlanetaryView.Heavens, 1, PanSpeed));
        // Only a step that is handed resume holds up the queue. The sky's fade above is not waited
        // for, so it runs beside this approach, over the same 0.3 seconds.
        steps.Enqueue(resume => Tweens.Value(Node, 0, 1, PanSpeed, Approach).SetEase(Ease.OutCirc).SetOnComplete(resume));
        steps.EnqueueDelay(this, RestSeconds);
        steps.EnqueueImmediateConsuming(() =>
            Tweens.Value(Node, 0, StageTruckingAngle, StageTruckingDuration, PlanetaryView.World.Tilt).SetEase(Ease.InBack));
        // The tilt is not waited for either: the fade-out starts 0.3 seconds into its 0.6 and ends
        // 0.3 seconds after it.
        steps.EnqueueDelay(this, DELAY);
        steps.Enqueue(FadeOut);
        steps.EnqueueImmediateConsuming(EventManager.Action(EventKeys.FinishTransitionToNextScene));
        steps.OnStarted();
    }
}
