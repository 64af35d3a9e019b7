/*
 * Runs the page from one event, whose TugOfWarBoards supplies the tiers, the scores and the pull.
 * Initialize checks the event, builds the reward rows and the user list, then draws the scores
 * once and subscribes to two updates. New leaderboards go through UpdateScores, which refreshes
 * the list, the reward rows and the rope; new versus totals refresh just the winning team and the
 * rope. Both paths end in ShowPull.
 */
using Quibla.AssetBundles;
using Quibla.Model;

namespace Quibla;

/// <summary>The page of a tug of war: the rope, the player's team board, and the reward tiers.</summary>
public sealed class TugOfWarEventPanel
    : EventPanel
{
    public enum Tabs { Users, Rewards }

    /// <summary>
    /// Null until Initialize accepts an event; UpdateScores and ShowPull return early while it is.
    /// </summary>
    private CollectionEvent? evnt;
    /// <summary>
    /// Computed once per Initialize and given to both the reward rows and the user list, so that
    /// the two agree on the bands.
    /// </summary>
    private List<TugOfWarBoardInfo.RewardTierData> tiers = [];

    public required Label Title { get; init; }
    public required Image TeamIcon { get; init; }
    public required Label TeamName { get; init; }
    public required Label Standing { get; init; }
    public required TugOfWarSlider Rope { get; init; }
    public required View.TabButton UsersTab { get; init; }
    public required View.TabButton RewardsTab { get; init; }
    public required TugOfWarUserList UserList { get; init; }
    public required Node RewardSection { get; init; }
    public required ScrollList RewardList { get; init; }

    [BundleTemplate("tug_of_war_page")]
    public static Node Page(AssetBundle bundle) => Template();

    /// <summary>
    /// The user list and the rewards fill the same parent, so SelectTab must keep one of them
    /// hidden.
    /// </summary>
    public static Node Template() =>
        Ui.Group("TugOfWarPage").Fill().Column(Theme.Gap, padding: new Edges(0, 10, 0, 0)).Children(
                Ui.Ribbon(family: Theme.Orange).Keep(out var ribbon),
                Ui.Group("Teams").FillWidth().Height(120).Row(Theme.Gap).Children(
                    Ui.Picture().Size(110).Keep(out var teamIcon),
                    Ui.Group("Texts").Column(0, Alignment.Left).Children(
                        Ui.Label(TextType.H2).OneLine().Aligned(Alignment.Left).Width(700).Keep(out var teamName),
                        Ui.Label(TextType.H4).Plain(Theme.Lilac).OneLine().Aligned(Alignment.Left).Width(700).Keep(out var standing))),
                TugOfWarSlider.Template().Keep(out var rope),
                Ui.Tabs(Ui.Tab("tug_of_war.tab.users").Named("MyTeam").Keep(out var users), Ui.Tab("tug_of_war.tab.rewards").Keep(out var rewards))
                    .FillWidth(Theme.Margin),
                Ui.Group("Sections").FillWidth().Grow().Children(
                    TugOfWarUserList.Template().Keep(out var list),
                    Ui.Group("Rewards").Fill().KeepNode(out var rewardSection).Children(
                        Ui.List(TugOfWarRewardEntry.Template, 12).Fill().Keep(out var rewardList))))
            .With(new TugOfWarEventPanel
            {
                Title = ribbon.Title,
                TeamIcon = teamIcon,
                TeamName = teamName,
                Standing = standing,
                Rope = rope,
                UsersTab = users,
                RewardsTab = rewards,
                UserList = list,
                RewardSection = rewardSection,
                RewardList = rewardList,
            });

    /// <summary>On the event page, which has the title.</summary>
    public override void Initialize(IEvent live, EventPageModal page)
    {
        // The ribbon is hidden rather than removed, because the other Initialize still writes to
        // its title.
        Title.Node.GetAbove<Ribbon>()?.Node.SetActive(false);
        Initialize(live);
    }

    /// <summary>The page's entry. The event must be a collection event with a tug of war.</summary>
    public void Initialize(IEvent live)
    {
        // A wrong event throws before the field is assigned, so the panel keeps the event it had.
        evnt = live as CollectionEvent is { TugOfWarBoards: not null } collection
            ? collection
            : throw new ArgumentException($"\"{live.Reference}\" is not a tug of war.", nameof(live));
        var boards = evnt.TugOfWarBoards!;
        Title.Text = evnt.EventInfo.Name?.ToUpperInvariant();
        TeamIcon.Sprite = evnt.Icon;
        TeamName.Text = TranslationStore.Get($"tug_of_war.{boards.Team}");

        // Bands follow from the last places: maximums of 1, 3 and 10 become places 1 to 1, 2 to 3
        // and 4 to 10. A negative maximum in the last tier leaves its band open at the end.
        tiers = boards.GetRewardTierData();
        // Without this, initializing again would add a second set of rows under the first.
        RewardList.Clear();
        foreach (var (band, tier) in tiers.Index())
            RewardList.AddItem<TugOfWarRewardEntry>()?.Initialize(tier, band);

        // The list needs its event before UpdateScores hands it entries.
        UserList.Initialize(evnt, LeaderboardHelper.MaxEntries);
        UpdateScores();
        SelectTab(Tabs.Users);
        UsersTab.SetAction(() => SelectTab(Tabs.Users));
        RewardsTab.SetAction(() => SelectTab(Tabs.Rewards));

        Listen(EventKeys.LeaderboardsUpdated, UpdateScores);
        Listen(TugOfWarBoardInfo.TugOfWarVsBoardUpdate, () =>
        {
            UserList.UpdateWinningTeam();
            ShowPull();
        });
    }

    public void UpdateScores()
    {
        if (evnt is null)
            return;
        // This must precede the reward rows, which take the player's rank from the list. The
        // scores are those fetched for the results if there are any, else those of the last
        // periodic update, and null when neither has come.
        UserList.UpdateScores(evnt.TugOfWarBoards!.TeamBoardScore(evnt.Reference), tiers);
        UpdateRewardTierInfo(UserList.SelfRank);
        ShowPull();
    }

    public void UpdateRewardTierInfo(int rank) => RewardList.ForEach<TugOfWarRewardEntry>(entry => entry.UpdateCurrentUserTier(rank));

    /// <summary>
    /// Buttons and sections are set from the same comparison, so that one tab is selected and one
    /// section visible whatever was shown before.
    /// </summary>
    public void SelectTab(Tabs tab)
    {
        UsersTab.SetSelected(tab == Tabs.Users);
        UserList.Node.SetActive(tab == Tabs.Users);
        RewardsTab.SetSelected(tab == Tabs.Rewards);
        RewardSection.SetActive(tab == Tabs.Rewards);
    }

    private void ShowPull()
    {
        if (evnt is null)
            return;
        Rope.Initialize(evnt);
        // An even rope counts as winning. The share is also 0.5 when the pull is not scripted and
        // no versus totals have arrived, so the page says winning until they do. Totals of 40
        // against 60 give less than half with either formula, hence losing.
        Standing.Text = TranslationStore.Get(evnt.TugOfWarBoards!.CurrentTeamPercentage(evnt) >= 0.5f ? "tug_of_war.winning" : "tug_of_war.losing");
    }
}
