/*
 * Builds the strip above the goals: a gold slab with the prize, and below it a line with the time
 * until new goals. The slab holds two layers in the same place, one for a running meta goal and
 * one for when all prizes are earned, and MetaGoalView shows one of them at a time.
 */
namespace Quibla;

public sealed partial class MetaGoalView
{
    /// <summary>
    /// The bar, the timer and the claim button share one column. The button starts hidden, and
    /// SetMetaGoalClaimable later trades it for the other two. The timer's group is kept apart from
    /// its clock so that the whole line can be hidden when the pool has no time limit. The bottom
    /// line lies outside the slab and has its own clock, because it counts down the goal group
    /// rather than the meta goal's pool.
    /// </summary>
    public static Node<MetaGoalView> Template() =>
        Ui.Group("MetaGoal").FillWidth().Column(12).Children(
                Ui.Slab(Theme.Gold, 40).Named("Prize").FillWidth().Height(230).Children(
                    Ui.Group("Active").Fill().KeepNode(out var active).Children(
                        Ui.Rays(Theme.Gold).Size(300).Left(-30),
                        ItemAmountDisplay.Template(170).Left(30).Keep(out var reward),
                        Ui.Group("Texts").Fill(new Edges(230, 24, 36, 24)).Column(10).Children(
                            Ui.Label(TextType.H2).On(Theme.Gold).OneLine().Aligned(Alignment.Left).FillWidth()
                                .Keep(out var title),
                            Ui.Label("meta_goal.description", TextType.H4).On(Theme.Gold).OneLine()
                                .Aligned(Alignment.Left).FillWidth(),
                            Ui.ProgressBar(Theme.Green).FillWidth().Height(56).Keep(out var bar),
                            Ui.Group("Timer").FillWidth().Height(56).KeepNode(out var timerSection)
                                .Children(Ui.Clock(52).Left().Keep(out var timer)),
                            Ui.Button(Theme.Green, "goal_panel.claim").Named("ClaimPrize").Size(300, 100).Hidden()
                                .Keep(out var claim))),
                    Ui.Group("AllEarned").Fill().Hidden().KeepNode(out var allEarned).Children(
                        Ui.Picture("icons/crown").Size(150).Left(40),
                        Ui.Label("meta_goal.all_earned", TextType.H2).On(Theme.Gold).Running().Fill(new Edges(220, 20, 36, 20)))),
                Ui.Group("Bottom").FillWidth().Height(64).KeepNode(out var bottom).Row(12).Children(
                    Ui.Label("goals.new_goals_in", TextType.H3).Plain(Theme.Lilac).OneLine(),
                    Ui.Clock(56).Keep(out var bottomTimer)))
            .As(new MetaGoalView
            {
                ActiveSection = active,
                AllRewardsEarnedSection = allEarned,
                Timer = timer,
                BottomTimer = bottomTimer,
                TitleText = title,
                ProgressBar = bar,
                ClaimButton = claim,
                RewardDisplay = reward,
                MetaGoalTimer = timerSection,
                BottomSection = bottom,
            });
}
