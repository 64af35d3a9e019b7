/*
 * Builds the goals screen: the tabs with their badges, the daily section with the meta goal strip,
 * the achievements header and one scrolling list. The controls are caught while the tree is built
 * and then given to the GoalsView that is attached to it.
 */
namespace Quibla;

public sealed partial class GoalsView
{
    /// <summary>
    /// Both tabs share the one list, so changing tabs means refilling it. The achievements header
    /// starts hidden and the daily section shown, which matches the goals tab; Refresh switches the
    /// two from then on.
    /// </summary>
    public static Node Template() =>
        Ui.Page("goals.title").Named("Goals").Children(
                Ui.Group("TabSection").FillWidth(Theme.Margin).Height(116).KeepNode(out var tabs).Children(
                    Ui.Tabs(
                        Ui.Tab("goals.tab_goals").Named("GoalsTab").Keep(out var goalsTab)
                            .Children(NotificationBadge.Template().Keep(out var goalsBadge)),
                        Ui.Tab("goals.tab_achievements").Named("AchievementsTab").Keep(out var achievementsTab)
                            .Children(NotificationBadge.Template().Keep(out var achievementsBadge)))),
                Ui.Group("Daily").FillWidth(Theme.Margin).KeepNode(out var daily).Column(0).Children(
                    MetaGoalView.Template().Keep(out var meta)),
                Ui.Group("AchievementsHeader").FillWidth(Theme.Margin).Height(90).Hidden().KeepNode(out var achievements)
                    .Row(16).Children(
                        Ui.Picture("icons/medal").Size(80),
                        Ui.Label("goals.achievements_hint", TextType.H3).Plain(Theme.Lilac).Running().Grow()),
                Ui.List().FillWidth().Grow().Keep(out var list))
            .With(new GoalsView
            {
                ScrollList = list,
                GoalTabButtons = goalsTab,
                AchievementsTabButton = achievementsTab,
                TabSection = tabs,
                AchievementsSection = achievements,
                DailySection = daily,
                MetaGoalView = meta,
                GoalsNotificationBadge = goalsBadge,
                AchievementsNotificationBadge = achievementsBadge,
            });

    /// <summary>
    /// The heading between open and finished achievements. It is a list item like the rows, so it
    /// scrolls with them and goes when the list is cleared.
    /// </summary>
    private static Node CompleteHeaderTemplate() =>
        Ui.Label("goals.achievements_complete", TextType.H2).Named("CompleteHeader").Plain(Theme.Lilac).OneLine()
            .FillWidth().Height(80).Node;
}
