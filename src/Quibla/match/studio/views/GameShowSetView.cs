/*
 * Stages the studio for the rest of the show: it moves the camera, reveals or darkens the set, and
 * passes actions on to the host. Init comes first, as it creates the host's actor and gives it to
 * the bubble. The intro starts by hiding everything through SceneToBlack and then brings the parts
 * back on a timeline. Lighting, screen colour and marquee are changed by events on the bus, while
 * the lit props are tinted here in each frame.
 */
using System.Collections;

namespace Quibla;

/// <summary>The television studio: its lights, its camera, the host and the pedestal.</summary>
public sealed partial class GameShowSetView : EventListeningBehaviour
{
    private const float CloseUpFieldOfView = 12;
    private const float CameraMoveTime = 0.5f;
    private const float DarkestLight = 0.16f;

    private static readonly Vector2 CloseUpAim = new(-130, -260);
    private static readonly Vector2 BesideLadderAim = new(160, 0);

    /// <summary>The bubble follows the set only so far that it stays on the screen.</summary>
    private static readonly Vector2 BesideLadderBubble = new(-76, 0);

    private AudioChannel? logoSting;
    /// <summary>
    /// The clip that the channel held when the sting began, kept to tell later whether the channel
    /// is still ours.
    /// </summary>
    private AudioClip? logoStingClip;
    /// <summary>
    /// Null until Init, and HostTakeAction does nothing until then.
    /// </summary>
    private FuzzletActor? hostFuzzlet;

    public required StudioCamera Camera { get; init; }
    public required GameShowZoomer Zoomer { get; init; }
    public required Pedestal Pedestal { get; init; }
    public required GameShowBubbleView Bubble { get; init; }
    public required Image FadeToBlackScreen { get; init; }
    public required IntroScreenView IntroScreen { get; init; }
    public required OutroView GameShowScreen { get; init; }
    public required Label StageName { get; init; }
    public required Node SpotlightFakes { get; init; }
    public required CanvasGroup BackgroundScreen { get; init; }
    public required Node Host { get; init; }
    public required Node HostMarker { get; init; }
    public required Node Confetti { get; init; }

    /// <summary>What stands in the studio's light, and is dark without it.</summary>
    public required IReadOnlyList<Graphic> LitProps { get; init; }

    /// <summary>
    /// Adds a new actor under the marker at each call, so it is meant to run once for a set. The
    /// bubble is initialized after that, because it searches the actor's nodes for the snout.
    /// </summary>
    public void Init(Model.Stage stage, string fuzzletReference)
    {
        hostFuzzlet = HostMarker.AddChild(FuzzletCast.Template(fuzzletReference)).Require<FuzzletActor>();
        StageName.Text = stage.Name;
        Pedestal.Init(stage.Reference);
        Bubble.Initialize(hostFuzzlet.Node, GameShowBubbleView.Alignment.Left);
    }

    public void HostTakeAction(FuzzletActionType action) => hostFuzzlet?.TakeAction(action);

    public void ZoomOnHost(bool enabled)
    {
        if (!enabled)
        {
            Diagnostics.Error("Zooming out not implemented yet!");
            return;
        }

        // Aim and field of view run for the same time with the same ease, so the pan and the zoom
        // arrive together.
        AimAt(CloseUpAim);
        Tweens.To(Camera.Node, () => Camera.FieldOfView, CloseUpFieldOfView, CameraMoveTime, view => Camera.FieldOfView = view)
            .SetEase(Ease.OutExpo);
    }

    /// <summary>Pans the set to the left of the ladder, or back to the middle.</summary>
    public void MakeRoomForLadder(bool room)
    {
        // The set appears to move against the aim, so a positive x sends it left. The bubble is
        // not under the camera and gets its own, smaller shift, which is applied at once while the
        // aim glides.
        AimAt(room ? BesideLadderAim : Vector2.Zero);
        Bubble.Node.AnchoredPosition = room ? BesideLadderBubble : Vector2.Zero;
    }

    /// <summary>
    /// Runs when a question ends; the zoomer's OnGameOver only pulls the camera back to its wide
    /// view.
    /// </summary>
    public void OnQuestionComplete()
    {
        HostTakeAction(FuzzletActionType.Idle);
        HostTakeAction(FuzzletActionType.ForceLookAtScreen);
        Zoomer.OnGameOver();
    }

    public void PlayIntroFromBlack(Action onComplete) => StartTask(IntroFromBlack(onComplete));

    public void SceneToBlack()
    {
        foreach (var node in (Node[])[IntroScreen.Node, SpotlightFakes, BackgroundScreen.Node, Host])
            node.SetActive(false);
        // A speed of 0 makes the light jump, so that no glow lingers on the darkened set.
        EventManager.Trigger(EventKeys.EnvironmentalLightingScalarUpdate, new(Value: 0, TransitionSpeed: 0));
        EventManager.Trigger(EventKeys.ScreenColorUpdate, Color.Black);
    }

    public void FadeInBackgroundScreen(float seconds)
    {
        // Alpha goes to 0 before the node is activated, or the background could flash up at its
        // old strength.
        BackgroundScreen.Alpha = 0;
        BackgroundScreen.Node.SetActive(true);
        Tweens.Alpha(BackgroundScreen, 1, seconds);
    }

    /// <summary>
    /// Draws a black overlay over the set and leaves the lights and nodes as they are, unlike
    /// SceneToBlack.
    /// </summary>
    public void SceneFadeToBlack(float seconds)
    {
        FadeToBlackScreen.Node.SetActive(true);
        TweenHelper.Alpha(FadeToBlackScreen, to: 1, seconds, from: 0);
    }

    public void OnOutroComplete() => SceneFadeToBlack(1);

    public void ResetHostFuzzlet()
    {
        Bubble.Hide();
        HostTakeAction(FuzzletActionType.Idle);
    }

    /// <summary>
    /// The host is shown for either outcome; the marquee, the cheering and the confetti are for the
    /// grand prize alone.
    /// </summary>
    public void OutroInit(bool grandPrizeWin)
    {
        Host.SetActive(true);
        if (!grandPrizeWin)
            return;
        EventManager.Trigger(EventKeys.TriggerMarqueeEffect, MarqueeLightEffect.GoldBoxWon);
        HostTakeAction(FuzzletActionType.Celebrate);
        Confetti.SetActive(true);
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        Listen(EventKeys.ShowSubject, StopLogoSting);
        // The pedestal raises this whenever it puts a box up, so the host points it out without
        // the pedestal knowing him.
        Pedestal.BoxAppeared += () => HostTakeAction(FuzzletActionType.GestureAtScreen);
    }

    protected override void LateEachFrame()
    {
        // Maps the lighting scalar from 0 to 1 onto 0.16 to 1, so props never go fully black: a
        // scalar of 0.5 gives 0.58. The tint is rewritten in each frame, so a tint set elsewhere
        // on these props does not last.
        var light = float.Lerp(DarkestLight, 1, Material.Globals.GetFloat("_EnvironmentalLightingScalar"));
        for (var i = 0; i < LitProps.Count; i++)
            LitProps[i].Tint = Color.White.DarkOut(light);
    }

    /// <summary>
    /// Counted from the start, the spotlights come on at 0.5 seconds, the host and background at
    /// 1.5, the intro screen with its music at 3, and onComplete runs at 3.5.
    /// </summary>
    private IEnumerator IntroFromBlack(Action onComplete)
    {
        SceneToBlack();
        yield return Wait.Seconds(0.5f);
        SpotlightFakes.SetActive(true);

        yield return Wait.Seconds(1);
        Host.SetActive(true);
        HostTakeAction(FuzzletActionType.EnterScene);
        FadeInBackgroundScreen(1);
        EventManager.Trigger(EventKeys.EnvironmentalLightingScalarUpdate, new(Value: 1, TransitionSpeed: 1));

        yield return Wait.Seconds(1.5f);
        IntroScreen.Node.SetActive(true);
        EventManager.Trigger(EventKeys.TriggerMarqueeEffect, MarqueeLightEffect.GameStart);
        logoSting = SoundManager.PlayMusic("Glimmerjaw Logo Sting 1_1");
        logoStingClip = logoSting?.Clip;

        yield return Wait.Seconds(0.5f);
        onComplete();
    }

    // The channel may have been handed to another sound since.
    private void StopLogoSting()
    {
        // If no sting was ever played, both sides are null and the call below does nothing.
        if (logoSting?.Clip == logoStingClip)
            logoSting?.Stop();
    }

    private void AimAt(Vector2 point) =>
        Tweens.Value(Camera.Node, Camera.Aim, point, CameraMoveTime, aim => Camera.Aim = aim).SetEase(Ease.OutExpo);
}
