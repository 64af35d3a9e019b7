/*
 * Opens the event page of a running tug of war in the lobby and compares what its rows show with
 * the data behind them. The constructor does the whole setup in order: the event is started and
 * put on the server, points are granted and the scores fetched, and only then is the page opened.
 * The tests read the page through Page and the expected values through Board, and the small
 * helpers at the end turn a mate or an avatar into comparable text.
 */
using Quibla.Model;
using Entity = Quibla.LeaderboardManager.Entity;

namespace Quibla.Tests;

/// <summary>The page of a tug of war as it shows, read off its rows against the team's board and the tiers.</summary>
public sealed class TugOfWarScreenTests : GameTest
{
    private const string DefaultFace = "the default face";

    private readonly CollectionEvent evnt;

    public TugOfWarScreenTests() : base(withServer: true)
    {
        // The pictures come from the social network, which the launch sets up.
        FacebookManager.Register();
        evnt = LiveEvents.Start<CollectionEvent>("tug_of_war");
        Server.Operate($"depot put collection_event {Json.Write(evnt)}");
        evnt.GrantPoints(1000);
        // The posted points must reach the server before the scores are asked for, or the fetched
        // board could lack the player's own score.
        FinishRequests();
        LeaderboardHelper.UpdateLeaderboardScores();
        FinishRequests();

        // Without triggers no tutorial step can start and cover the lobby or the event page.
        FTUEStore.All().ForEach(step => step.Triggers = []);
        StandAloneAuthHelper.HasSeenFBIncentiveModal = true;
        Scenes.Place(LobbyController.Template());
        FrameLoop.StepFor(1);
        Scenes.FindActive<LobbyController>()!.Modals.ShowEventPage(new EventPageModal.Data(evnt, null));
        FinishRequests();
    }

    private LeaderboardManager.LeaderboardScores Board => evnt.TugOfWarBoards!.TeamBoardScore(evnt.Reference)!;

    private static TugOfWarEventPanel Page => (TugOfWarEventPanel)Scenes.FindActive<EventPageModal>()!.Panel!;

    [Fact]
    public void The_team_board_lists_its_places_in_rank_order_each_mate_in_their_own_face()
    {
        var top = Board.TopEntities!;
        // Guards against an empty or tiny board, on which the comparisons below would prove
        // little.
        Assert.True(top.Count > 5, $"{top.Count} places on the team's board");
        Assert.Equal(top.Select(mate => ($"{mate.Rank}", Name(mate))), Rows().Select(row => (row.RankText.Text, row.NameText.Text)));
        Assert.Equal(["1", "2", "3"], Rows().Where(row => row.CrownIcon.Node.ActiveSelf).Select(row => row.RankText.Text));
        AssertOwnFaces();

        // The board refreshes as the scores come in; the rows that it sets up again fetch their faces again.
        EventManager.Trigger(EventKeys.LeaderboardsUpdated);
        FrameLoop.StepFor(1);

        AssertOwnFaces();
    }

    [Fact]
    public void The_reward_tiers_stand_from_the_first_place_down_and_the_player_s_own_is_lit()
    {
        Page.SelectTab(TugOfWarEventPanel.Tabs.Rewards);
        FrameLoop.StepFor(0.5f);
        var tiers = evnt.TugOfWarBoards!.GetRewardTierData();
        var rows = Page.RewardList.Items.OfType<TugOfWarRewardEntry>().ToList();

        Assert.Equal(["1", "2-5", "6-12", "13+"], rows.Select(row => row.RankRange.Text));
        Assert.Equal(tiers.Select(tier => TextFormatter.Commas(tier.UserReward!.Amount)),
            rows.Select(row => row.UserReward.Amount.Text));
        Assert.Equal([true, true, true, false], rows.Select(row => row.Crown.Node.ActiveSelf));
        // The violet background marks the lit row, so exactly one row must carry it, and its range
        // must hold the player's rank.
        Assert.Equal([TugOfWarRewardEntry.RangeText(tiers.Single(tier => tier.RankIsWithinRange(Board.SelfEntity!.Rank)))],
            rows.Where(row => row.Background.Family == Theme.Violet).Select(row => row.RankRange.Text));
    }

    private static List<TugOfWarUserEntry> Rows() =>
        [.. Page.UserList.List.Items.OfType<TugOfWarUserEntry>().Where(row => row.Node.ActiveSelf)];

    private void AssertOwnFaces()
    {
        var view = Page.UserList.List.Node.WorldRect;
        // Rows are numbered before the filter, so that Index still points to the matching place in
        // TopEntities after the rows out of view are dropped.
        var inView = Rows().Index().Where(row => row.Item.Node.WorldRect.Overlaps(view)).ToList();
        var mates = inView.Select(row => (Board.TopEntities![row.Index], row.Item.Avatar!))
            .Where(row => row.Item1.EntityId != AuthenticationStore.UserId).ToList();
        Assert.True(mates.Count > 1, $"{mates.Count} rows of team mates in view");
        Assert.All(mates, row => Assert.Equal(OwnFace(row.Item1), Face(row.Item2)));
    }

    /// <summary>
    /// A mate without a social id is expected to show the default face, any other the picture named
    /// after that id.
    /// </summary>
    private static string OwnFace(Entity mate) =>
        LeaderboardHelper.EntityData.Parse(mate.Data).FbId is { Length: > 0 } social ? $"profile {social}" : DefaultFace;

    private static string Name(Entity mate) => mate.EntityId == AuthenticationStore.UserId
        ? AuthenticationStore.UserName
        : LeaderboardHelper.EntityData.Parse(mate.Data).Name ?? "";

    /// <summary>
    /// A hidden image or one without a drawing counts as the default face, so both sides compare as
    /// plain text.
    /// </summary>
    private static string Face(UserAvatarDisplay avatar) =>
        avatar.AvatarImage.Node.ActiveSelf && avatar.AvatarImage.Sprite?.Texture is VectorTexture drawing
            ? drawing.Name
            : DefaultFace;
}
