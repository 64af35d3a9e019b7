/*
 * Builds the node tree of the match scene and wires its controllers together. The set, the heart
 * loss view and the two tap buttons are made first, because the ladders and controllers take them
 * as constructor arguments or properties. The remaining views are caught with Keep while the tree
 * is built, and GameController is attached last, when it can receive them all.
 */
namespace Quibla;

public sealed partial class GameController
{
    public static Node Template()
    {
        // The host and the ladder each have a button, so that a tap meant for one never moves the other on.
        var taps = Ui.Group("Taps").Fill().Children(
            TapAnywhere().Keep(out var hostButton),
            TapAnywhere().Keep(out var ladderButton));
        var studio = GameShowSetView.Template().Keep(out var set);
        var show = new GameShowSetController { GameShowScreen = set.GameShowScreen, SetView = set, Button = hostButton };
        var heartLoss = HeartLossView.Template();
        // One stage object is shared by the four ladder templates, so they use the same show, tap
        // button and heart loss view.
        var ladderStage = new LadderStage(show, ladderButton)
        {
            HeartLossView = heartLoss.Part,
        };

        // The Children call has to come before the With calls: its out variables, such as question
        // and modals, are assigned there and read when GameController is created.
        return Canvas.Root(SceneList.Game).Children(
                Node<Image>.Of(new Image { Color = Color.Black }, "Dark").Fill(),
                studio,
                Ui.Group("Ladders").Fill().With(new SafeAreaUpdater()).Keep(out var ladders).Children(
                    PvPProgressController.Template(ladderStage),
                    BeatTheExpertProgressController.Template(ladderStage),
                    TargetBlasterProgressController.Template(ladderStage),
                    PvEProgressController.Template(ladderStage)),
                MatchMakingView.Template().Keep(out var matchmaking),
                QuestionController.Template().Keep(out var question),
                heartLoss,
                taps,
                TopBar.Template(),
                View.ObtainRewardsView.Template().Keep(out var rewards),
                BaseModals.Layer(new GameModals { FullscreenButton = ladderButton }).Keep(out var modals))
            .With(show)
            .With(new IntroController { SetController = show }, out var intro)
            .With(new GameController
            {
                IntroController = intro,
                OutroController = new OutroController(show),
                MatchmakingController = new MatchMakingController(matchmaking),
                GameShowSetController = show,
                QuestionController = question,
                ObtainRewardsView = rewards,
                ProgressControllers = ladders.GetAllBelow<ProgressController>(),
                GameModals = modals,
                Taps = taps,
            });
    }

    /// <summary>
    /// Nests the label in a group so that two animations can run without touching the same node:
    /// the label is scaled while the group is faded. The button starts disabled and its prompt
    /// hidden.
    /// </summary>
    private static Node<FullscreenButton> TapAnywhere()
    {
        var prompt = Ui.Label("tap_to_continue", TextType.H1).Named("TapToContinue").Anchor(0.5f, 0).At(0, 100);
        var fading = Ui.Group("Prompt").Fill().Hidden().Children(prompt);
        // The scale goes from 1 to 1.06 and is back at 1 after 1.6 seconds, so the loop restarts
        // without a jump.
        prompt.With(Animator.Playing(new Clip("Breathe", 1.6f)
            .Scale(prompt, (0, 1), (0.8f, 1.06f, Ease.InOutSine), (1.6f, 1, Ease.InOutSine)).Loop()));
        // Alpha stays at 0 for the first 0.35 seconds and reaches 1 at 0.7, which delays the
        // prompt a little.
        fading.With(Animator.Playing(new Clip("Appear", 0.7f).Alpha(fading, (0, 0), (0.35f, 0), (0.7f, 1))));
        return Ui.Group("TapAnywhere").Fill().Children(fading).As(new FullscreenButton { TapToContinue = fading, Enabled = false });
    }
}
