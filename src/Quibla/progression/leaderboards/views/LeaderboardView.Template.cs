/*
 * Builds the leaderboard page and binds its parts to a LeaderboardView. The Keep calls put nodes
 * and controls into locals while the tree is built, and the initializer at the end copies them
 * into the view's required properties, so the tree has to come first. The tab list made here also
 * settles which board and which type each button stands for.
 */
namespace Quibla.View;

public sealed partial class LeaderboardView
{
    /// <summary>
    /// Used by both the League and the ReplacedByLeague tab, so the type, not the reference, tells
    /// two tabs apart.
    /// </summary>
    private const string Weekly = "trophies_weekly";
    /// <summary>
    /// Shared by the AllTime and Friends tabs, which read TopEntities and Entities from the same
    /// scores.
    /// </summary>
    private const string AllTimeBoard = "trophies_all_time";

    public static Node Template()
    {
        // Sorted by place, because the steps are built in the order 2, 1, 3 while the first entry
        // has to land on first place. Place adds to it as the tree is built, and the values are
        // read afterwards as 1, 2, 3. Add throws on a repeated key, so a place can be built only
        // once.
        var podium = new SortedList<int, LeaderboardWinner>();
        // The order of the tabs matters: LeaderboardView.Initialize selects the first enabled one,
        // so the league and its weekly replacement go before the two tabs that are always enabled.
        // The pinned row, the empty message and the locked notice start hidden until a refresh or
        // a scroll calls for them.
        return Ui.Page("leaderboard.title", Theme.Violet).Named("Leaderboards").Children(
                Ui.Group("TabsArea").FillWidth(Theme.Margin).Height(116).Children(
                    Ui.Tabs(
                        Ui.Tab("leaderboard.tab_league").Named("StandingsTab").Keep(out var league),
                        Ui.Tab("leaderboard.tab_weekly").Named("WeeklyTab").Keep(out var weekly),
                        Ui.Tab("leaderboard.tab_all_time").Named("AllTimeTab").Keep(out var allTime),
                        Ui.Tab("leaderboard.tab_friends").Named("FriendsTab").Keep(out var friends))),
                Ui.Group("Info").FillWidth().KeepNode(out var info).Column(12).Children(
                    LeaderboardLeaguesSection.Template().Keep(out var leagues),
                    Ui.Group("MiniInfo").FillWidth(Theme.Margin).Height(80).KeepNode(out var mini).Row(Theme.Gap).Children(
                        Ui.Label(TextType.H2).OneLine().Grow().Keep(out var miniTitle),
                        Ui.Clock(60).KeepNode(out var miniTimerObject).Keep(out var miniTimer),
                        Ui.Button(Theme.Blue, "leaderboard.invite", "icons/share").Named("Invite").Size(260, 88)
                            .Keep(out var invite),
                        Ui.Button(Theme.Violet).Named("Platform").Size(260, 88).Hidden().Keep(out var platform)),
                    Ui.Group("Podium").FillWidth(Theme.Margin).Height(470).KeepNode(out var podiumSection)
                        .Row(Theme.Gap, Alignment.Bottom).Children(
                            Place(Theme.Silver, 2, 170), Place(Theme.Gold, 1, 220), Place(Theme.Bronze, 3, 140))),
                Ui.Group("ListArea").FillWidth().Grow().KeepNode(out var listArea).Children(
                    Ui.List(LeaderboardEntry.Template, 12).Fill(new Edges(Theme.Margin, 0)).Keep(out var list),
                    LeaderboardEntry.Template().Named("Pinned").FillWidth(Theme.Margin).Bottom(30).Hidden()
                        .KeepPart(out LeaderboardEntry pinned),
                    Ui.Loading().KeepNode(out var loading),
                    Ui.Empty("leaderboard.none_hint").Hidden().KeepNode(out var none)),
                Ui.Locked().Hidden().KeepNode(out var locked).Keep(out var lockedNotice))
            .AsPanel(new LeaderboardView
            {
                Tabs =
                [
                    new(Weekly, LeaderboardType.League, league),
                    new(Weekly, LeaderboardType.ReplacedByLeague, weekly),
                    new(AllTimeBoard, LeaderboardType.AllTime, allTime),
                    new(AllTimeBoard, LeaderboardType.Friends, friends),
                ],
                ScrollList = list,
                PinnedEntry = pinned,
                Podium = [.. podium.Values],
                PodiumSection = podiumSection,
                LeaguesSection = leagues,
                InfoSection = info,
                MiniInfoSection = mini,
                MiniInfoTitle = miniTitle,
                MiniInfoTimer = miniTimer,
                MiniInfoTimerObject = miniTimerObject,
                InviteButton = invite,
                PlatformButton = platform,
                LockedSection = locked,
                LockedText = lockedNotice.Hint,
                LoadingMessage = loading,
                NoLeaderboardMessage = none,
                ListArea = listArea,
            });

        // The steps stand 2, 1, 3; the podium is kept by place, as the ranks fill it.
        Node Place(Family family, int place, float height) =>
            LeaderboardWinner.Template(family, place, height).KeepPart(out LeaderboardWinner winner)
                .Do(_ => podium.Add(place, winner));
    }
}
