/*
 * Opens the league's rank change dialog, the ranks tab and the ladder of tiers in a running lobby,
 * and compares their rows with LeagueData. The constructor unlocks leagues, waits for the
 * standings and places the lobby; each test then opens its screen and steps frames until it has
 * settled. Faces and Face turn the visible rows into picture names by player, which is how a
 * picture on the wrong row is noticed.
 */
namespace Quibla.Tests;

/// <summary>The league's standings as the screens show them, read off their rows against the bucket they were given.</summary>
public sealed class LeagueStandingsScreenTests : GameTest
{
    /// <summary>
    /// A label for these tests alone: it stands for a row that shows no fetched picture.
    /// </summary>
    private const string DefaultFace = "the default face";

    public LeagueStandingsScreenTests() : base(withServer: true)
    {
        // The pictures come from the social network, which the launch sets up.
        FacebookManager.Register();
        // The level has to be reached before the update, and the requests finished before the
        // lobby is placed, because the tests take LeagueData as present.
        User.UnsafeGrant(ItemStore.XP, null, LevelStore.XpRequired(LeaguesHelper.ActiveLeagueUnlockLevel));
        LeaguesHelper.UpdateLeagues();
        FinishRequests();
        FTUEStore.All().ForEach(step => step.Triggers = []);
        StandAloneAuthHelper.HasSeenFBIncentiveModal = true;
        Scenes.Place(LobbyController.Template());
        FrameLoop.StepFor(1);
    }

    private static LobbyController Lobby => Scenes.FindActive<LobbyController>()!;

    [Theory]
    [InlineData(true)]  // the season's final standings
    [InlineData(false)] // the climb after a match
    public void Every_player_in_view_wears_their_own_face_as_on_the_ranks_tab(bool finalResult)
    {
        Lobby.Panels.SelectLobbyPanel(LobbyPanelController.League);
        FrameLoop.StepFor(1);
        // Taken while the ranks tab is on screen, since Faces only counts rows in view.
        var ranks = Faces(Lobby.Panels.Panels.OfType<View.LeaderboardView>().First().ScrollList);
        Lobby.Panels.SelectLobbyPanel(LobbyPanelController.Home);

        var data = LeaguesHelper.LeagueData!;
        Lobby.Modals.ShowLeagueRankChangeModal(data, finalResult, null);
        var standings = Lobby.Modals.Modal<LeagueRankChangeModal>().ScrollList;
        // The climb gets a second more than the final standings before its rows are read.
        FrameLoop.StepFor(finalResult ? 1 : 2);
        var shown = Faces(standings);

        Assert.NotEmpty(ranks);
        // Assert.All passes on an empty set, so enough visible rows must be proved first.
        Assert.True(shown.Count > 3, $"{shown.Count} rows of players in view");
        Assert.All(shown, face => Assert.Equal(Own(face.Key), face.Value));
        // The two screens may show different parts of the bucket, so they are compared only for
        // players visible on both.
        Assert.All(shown.Keys.Intersect(ranks.Keys), id => Assert.Equal(ranks[id], shown[id]));

        // A player with a social id must wear the picture named after it; without one, no picture
        // may show.
        string Own(string id) => data.Entries.Single(entry => entry.EntityId == id).UserFbId is { Length: > 0 } social
            ? $"profile {social}"
            : DefaultFace;
    }

    [Fact]
    public void A_face_that_comes_after_its_row_was_given_to_another_player_stays_off_that_row()
    {
        LeaderboardHelper.UpdateLeaderboardScores();
        FinishRequests();
        // Players of the board with no picture to fetch, so that a face on their rows could only be a late one.
        var allTime = LeaderboardHelper.LeaderboardScores!["trophies_all_time"];
        allTime.TopEntities = [.. allTime.TopEntities!.Select(entity => new LeaderboardManager.Entity
        {
            EntityId = entity.EntityId, Rank = entity.Rank, Score = entity.Score,
            Data = new LeaderboardHelper.EntityData { Name = $"player {entity.Rank}" }.AsJson(),
        })];
        var boards = Lobby.Panels.Panels.OfType<View.LeaderboardView>().First();
        var asked = false;
        // Heard after the boards' own handler, which asks for the faces in view; they come in a later frame.
        boards.ScrollList.OnVisibilityUpdated += (_, _) => asked = true;
        Lobby.Panels.SelectLobbyPanel(LobbyPanelController.League);
        // Stops as soon as the faces have been asked for. The next assertion confirms that none
        // has arrived, so the tab is changed while they are still on their way.
        StepUntil(() => asked);
        Assert.All(Faces(boards.ScrollList).Values, face => Assert.Equal(DefaultFace, face));

        // The new tab gives the rows to other players, and the second that follows leaves time for
        // the late faces to arrive.
        Scenes.FindActive("AllTimeTab")!.Require<JButton>().InvokeAction();
        FrameLoop.StepFor(1);

        var shown = Faces(boards.ScrollList);
        Assert.True(shown.Count > 3, $"{shown.Count} rows of players in view");
        Assert.All(shown.Values, face => Assert.Equal(DefaultFace, face));
    }

    [Fact]
    public void The_dialog_lists_the_bucket_in_rank_order_with_the_dividers_where_the_boards_put_them()
    {
        var data = LeaguesHelper.LeagueData!;
        Lobby.Modals.ShowLeagueRankChangeModal(data, finalResult: true, null);
        var dialog = Lobby.Modals.Modal<LeagueRankChangeModal>();
        // Players and dividers share one list, so positions in it differ from ranks wherever a
        // divider stands above.
        var rows = dialog.ScrollList.Items.OfType<LeaderboardEntry>().Select(row => row.Shown!).ToList();

        var entries = rows.Where(row => row.Divider is null).ToList();
        Assert.Equal(data.Entries.Select(entry => ((string?)entry.EntityId, (long)entry.Rank)), entries.Select(row => (row.EntityId, row.Rank)));
        // Beyond matching the data, the ranks must run from 1 without gaps or repeats.
        Assert.Equal(Enumerable.Range(1, entries.Count).Select(rank => (long)rank), entries.Select(row => row.Rank));
        // A divider stands before the entry of its index.
        var dividers = LeaguesHelper.GetLeagueDividersByInsertionIndex(data);
        Assert.NotEmpty(dividers);
        // A divider's index is checked as the number of players above it: in player, divider,
        // player it is 1. Indexes past the last player are held to the player count, and dividers
        // at the same place count once.
        Assert.Equal(dividers.Keys.Order().Select(index => Math.Min(index, entries.Count)),
            rows.Index().Where(row => row.Item.Divider is not null)
                .Select(row => rows.Take(row.Index).Count(above => above.Divider is null)).Distinct());
        // EndIndex counts dividers too, so it is looked up in the full list of rows, not among the
        // entries.
        Assert.True(rows[dialog.EndIndex].IsSelf);
    }

    [Fact]
    public void The_ladder_of_tiers_stands_highest_at_the_top_and_lights_up_to_the_tier_reached()
    {
        var tiers = LeaguesHelper.GetActiveLeague()!.Tiers.OrderBy(tier => tier.Index).ToList();
        // The change runs from tier 1 to tier 2: the ladder opens lit up to 1, and three seconds
        // later the second is lit as well.
        Lobby.Modals.ShowLeaguesAllTiersModal(new LeaguesAllTiersModal.Data(2, 1), null);
        var ladder = Scenes.FindActive("Ladder")!;

        // The tiers were sorted from lowest to highest, while the ladder's first child is the top
        // one, hence the reversal.
        Assert.Equal(tiers.Select(tier => ((string)tier.Name ?? "").ToUpperInvariant()).Reverse(),
            ladder.ChildNodes.Select(row => row.GetBelow<Label>()!.Text));
        Assert.Equal(tiers.Select(tier => tier.Index <= 1).Reverse(), Lit(ladder));

        FrameLoop.StepFor(3);
        Assert.Equal(tiers.Select(tier => tier.Index <= 2).Reverse(), Lit(ladder));

        // A tier counts as lit when its icon is drawn in plain white.
        static IEnumerable<bool> Lit(Node ladder) =>
            ladder.ChildNodes.Select(row => row.Require<LeaguesTierIconsWithLines>().TierIcon.Color == Color.White);
    }

    /// <summary>The face of each other player whose row is in the list's view, by entity id.</summary>
    private static Dictionary<string, string> Faces(ScrollList list) =>
        list.Items.OfType<LeaderboardEntry>()
            .Where(row => row.Node.IsActive && row.Shown is { IsSelf: false, Divider: null }
                && row.Node.WorldRect.Overlaps(list.Node.WorldRect))
            .ToDictionary(row => row.Shown!.EntityId!, row => Face(row.Avatar));

    /// <summary>
    /// An image that is switched off may still hold a texture, so the node must be active before
    /// its drawing's name counts.
    /// </summary>
    private static string Face(UserAvatarDisplay avatar) =>
        avatar.AvatarImage.Node.ActiveSelf && avatar.AvatarImage.Sprite?.Texture is VectorTexture drawing
            ? drawing.Name
            : DefaultFace;
}
