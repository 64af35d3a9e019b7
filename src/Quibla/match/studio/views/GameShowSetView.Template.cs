/*
 * Builds the studio's tree of nodes and hands its parts to a new GameShowSetView. The set, with
 * backdrop, stage, pedestal and host, sits in a group that carries the camera, while the bubble,
 * the confetti and the black overlay are its siblings. The parts that the intro reveals start out
 * hidden. The big screen's face goes to a BaseScreenView, which colours it on an event of the bus.
 */
namespace Quibla;

public sealed partial class GameShowSetView
{
    public static Node<GameShowSetView> Template()
    {
        // The out variables filled along this chain are what the object initializer below needs,
        // so a part moved elsewhere must still be kept. Background is both hidden and faded
        // because FadeInBackgroundScreen first activates it and then raises its alpha.
        var set = Ui.Group("Set").Fill().With(new StudioCamera(), out var camera).Children(
            Ui.Group("Background").Fill().Hidden().Faded().KeepPart(out CanvasGroup background).Children(
                Ui.Picture("studio/set").Size(1440, 1920).KeepNode(out var backdrop),
                ArchLights.Template().Centre(0, -520),
                Effects.Sparkles(4).Size(1300, 900).Centre(0, 420),
                Screen(out var stageName, out var introScreen).Centre(0, 590)),
            Ui.Picture("studio/stage").Size(960, 250).Centre(0, -568).Keep(out var stage),
            Ui.Group("Spotlights").Fill().Hidden().Keep(out var spotlights).Children(
                Ui.Picture("studio/pool").Size(760, 170).Centre(0, -550),
                Spotlight(x: -560, angle: 14, period: 7),
                Spotlight(x: 590, angle: -16, period: 9)),
            OutroView.Template().Centre(0, 630).Keep(out var outroScreen),
            Pedestal.Template().Centre(190, -462).Keep(out var pedestal),
            Showcase.CharacterSet(out var marker).Named("Host").Size(570, 646).Centre(-170, -272).Hidden().Keep(out var host));

        // The bubble stays outside the camera's group, so MakeRoomForLadder has to shift it
        // separately. The black overlay lies one step below the top bar in sort order and does not
        // catch the pointer.
        return Ui.Group("Studio").Fill().Children(
                set,
                Effects.Confetti().Fill().Hidden().KeepNode(out var confetti),
                GameShowBubbleView.Template(defaultYPosition: 1075).Keep(out var bubble),
                Node<Image>.Of(new Image { Color = Color.Black, CatchesPointer = false }, "FadeToBlack")
                    .Fill().Sorted(SortOrder.TopBar - 1).Hidden().Keep(out var black))
            .With(LightingEnvironment.Behind(backdrop))
            .With(new GameShowZoomer { Cam = camera }, out var zoomer)
            .As(new GameShowSetView
            {
                Camera = camera,
                Zoomer = zoomer,
                Pedestal = pedestal,
                Bubble = bubble,
                FadeToBlackScreen = black,
                IntroScreen = introScreen,
                GameShowScreen = outroScreen,
                StageName = stageName,
                SpotlightFakes = spotlights,
                BackgroundScreen = background,
                Host = host,
                HostMarker = marker,
                Confetti = confetti,
                LitProps = [stage, pedestal.Stand],
            });
    }

    /// <summary>The wall of bulbs that hangs over the stage.</summary>
    private static Node Screen(out Label stageName, out IntroScreenView introScreen) =>
        Ui.Group("Screen").Size(640, 340).Children(
            Ui.Plate(Theme.Night.Lip).Size(10, 260).Bottom(320).CentreX(-210),
            Ui.Plate(Theme.Night.Lip).Size(10, 260).Bottom(320).CentreX(210),
            Ui.Slab(Theme.Gold, 44).Fill(new Edges(0, -14, 0, 0)).Set(frame => frame.HasGloss = false),
            Ui.Plate(Theme.Night.Lip, 32).Fill(13).Keep(out var face).With(new BaseScreenView { BackgroundImage = face }),
            MarqueeLights.Template(588, 294),
            Ui.Label(84).Shaded(Theme.Gold).Fill(56, 40).Keep(out stageName),
            IntroScreenView.Template().Fill(13).Keep(out introScreen));

    private static Node Spotlight(float x, float angle, float period)
    {
        // Pivoted at the middle of its upper edge, so the beam swings from the lamp's end and its
        // foot sweeps the floor.
        var beam = Ui.Picture("fx/beam").Size(900, 1800).Scaled(0.6f, 1).Pivoted(0.5f, 1).At(x, 1010).Rotated(angle);
        // The clip ends at the angle at which it began, so the loop has no jump: with a period of
        // 7 it is at -3 at 0, 3 at 3.5 and -3 again at 7. The two beams have different periods and
        // so drift out of step.
        return beam.With(Animator.Playing(new Clip("Sway", period)
            .TurnZ(beam, (0, -3), (period / 2, 3, Ease.InOutSine), (period, -3, Ease.InOutSine)).Loop()));
    }
}
