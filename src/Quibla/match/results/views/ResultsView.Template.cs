/*
 * Builds the node tree of the results screen and the two animators that ResultsView plays on it.
 * The tree holds two panels, the results and the transition, each with its own copy of the rewards
 * layout, so that the rewards keep their places when one panel fades into the other. The out
 * variables collect the parts while the tree is built, and the view is made from them last. The
 * root starts hidden and appears through Show.
 */
using static Quibla.TweenAnimator;

namespace Quibla;

public sealed partial class ResultsView
{
    /// <summary>
    /// Names the flight in the animator; FlyXp plays it by the same constant.
    /// </summary>
    private const string XpAnimation = "xp";
    /// <summary>
    /// Centre of the overflow panel. The rays inside it sit 120 higher, at 250, and the box stop is
    /// placed at OverflowY + 120 to match, so the box comes to rest in front of the rays.
    /// </summary>
    private const float OverflowY = 130;

    /// <summary>
    /// Nodes that the view fades later are marked Faded here, since Fade requires a CanvasGroup on
    /// them. The twin layout fills the panel and follows the overflow panel and the cells, and is
    /// untouchable so that it does not take the taps meant for their buttons.
    /// </summary>
    public static Node<ResultsView> Template() =>
        Ui.Group("ResultsView").Fill().Sorted(SortOrder.FullScreenView).Hidden().Children(
                Ui.Backdrop("burst").Named("Results").Faded().KeepPart(out CanvasGroup results).Children(
                    Effects.Sparkles(5).Fill(60),
                    Ui.Ribbon("results.title").Centre(0, 770).KeepNode(out var title),
                    BoxCaptionTemplate(out var boxName, out var stageIcon, out var stageName).Keep(out var caption),
                    MatchCardTemplate(out var matchIcon, out var matchName, out var solved).Hidden().KeepNode(out var match),
                    ResultsRewardsLayoutManager.Template().Keep(out var rewards),
                    Ui.Button(Theme.Green, "results.home", "nav/home").Named("ResultsHome").Size(560, 168).Centre(0, -760)
                        .Keep(out var home)),
                Ui.Scrim().Named("Transition").Faded().KeepPart(out CanvasGroup transition).Children(
                    Ui.Scrim(),
                    OverflowTemplate(out var discard).Hidden().Keep(out var overflow),
                    Ui.Group("BoxStop").At(0, OverflowY + 120).Keep(out var boxStop),
                    View.GiftBoxCellContainer.Template().Bottom(234).Keep(out var cells),
                    ResultsRewardsLayoutManager.Template().Untouchable().Keep(out var twin),
                    Ui.Group("Xp").Repeating(FlyingObject.Template).Keep(out var flyers)))
            .With(Entering(title, rewards, caption, match, home.Node), out var entrance)
            .With(Flying(flyers, twin.Avatar.GetLevelPanel()), out var xpFlight)
            .As(new ResultsView
            {
                ResultsPanel = results,
                Rewards = rewards,
                Entrance = entrance,
                HomeButton = home,
                TransitionPanel = transition,
                Transition = twin,
                XpInstantiator = flyers,
                XpFlight = xpFlight,
                BoxCaption = caption,
                BoxName = boxName,
                StageIcon = stageIcon,
                StageName = stageName,
                MatchCard = match,
                MatchStageIcon = matchIcon,
                MatchStageName = matchName,
                MatchSolved = solved,
                GiftBoxCellContainer = cells,
                BoxOverflowPanel = overflow,
                BoxOverflowTransoform = boxStop,
                DiscardButton = discard,
            });

    /// <summary>
    /// The plate leaves its left side free for the box, which belongs to the rewards layout. The
    /// box is 380 wide around -230 and ends at -40, while the text starts 440 from the plate's left
    /// edge of -456, at -16. In the lower row the icon spans 440 to 528, and the stage name follows
    /// at 544.
    /// </summary>
    private static Node BoxCaptionTemplate(out Label boxName, out Image stageIcon, out Label stageName) =>
        Ui.Plate(Theme.Well, 56).Named("BoxCaption").Size(912, 300).Centre(0, -400).Children(
            Ui.Rays().Size(640).Centre(-230, 20),
            Ui.Label(TextType.H0).Shaded(Theme.Gold).OneLine().Aligned(Alignment.Left).FillWidth(440, 32).Height(90).CentreY(52)
                .Keep(out boxName),
            Ui.Picture().Size(88).Left(440).CentreY(-50).Keep(out stageIcon),
            Ui.Label(TextType.H2).Aligned(Alignment.Left).FillWidth(544, 28).Height(110).CentreY(-50).Keep(out stageName));

    /// <summary>
    /// The arrow hangs below the panel's lower edge and bobs by 20 once a second, pointing down to
    /// the row of cells.
    /// </summary>
    private static Node OverflowTemplate(out JButton discard) =>
        Ui.Slab(Theme.Cream, 60).Named("Overflow").Size(Theme.DialogWidth, 920).Centre(0, OverflowY).Faded().Children(
            Ui.Rays().Size(680).Centre(0, 120),
            Ui.Ribbon("results.overflow.title").Top(-62),
            Ui.Paragraph("results.overflow.info").FillWidth(64).Height(150).CentreY(-160),
            Ui.Button(Theme.Violet, "results.overflow.discard").Named("Discard").Size(440, 124).Bottom(64).Keep(out discard),
            Ui.Picture("icons/arrow_down", Theme.Gold.Light).Size(96).Bottom(-112).KeepNode(out var arrow)
                .With(Animator.Playing(new Clip("Point", 1).MoveY(arrow, (0, 0), (0.5f, -20), (1, 0)).Loop())));

    private static TweenAnimator Entering(Node title, ResultsRewardsLayoutManager rewards, Node caption, Node match, Node home)
    {
        // The place in this list sets the delay, 0.1 seconds apart: the title starts at 0, the
        // trophies at 0.2 and the home button at 0.8. The caption comes before the box that stands
        // on it. Hidden parts keep their slot, so the timing of the rest does not depend on them.
        Node[] parts =
        [
            title, rewards.Avatar.Node, rewards.Trophies.Node, rewards.Xp.Node, rewards.EventPoints.Node, caption,
            rewards.RewardBox.Node, match, home,
        ];
        return new TweenAnimator
        {
            EnterItemList =
                [.. parts.Select((part, index) => new TweenAnimationItem(part, AnimationTypes.ScaleUp, Ease.OutBack, 0.35f, index * 0.1f))],
        };
    }

    private static TweenAnimator Flying(Utilities.MultiPrefabInstantiator flyers, Node target) => new()
    {
        NamedItemList =
        [
            new(flyers, AnimationTypes.MoveToObjectWithCurve, Ease.InQuad, 0.5f, 0.07f)
            {
                // A named item is played on request, apart from the entrance items.
                AnimationName = XpAnimation,
                MoveTargetObject = target,
            },
        ],
    };
}
