namespace Quibla.Tests;

/// <summary>The league's standings as the screens show them, read off their rows against the bucket they were given.</summary>
public sealed class LeagueStandingsScreenTests : GameTest
{
    private const string DefaultFace = "the default face";

    public LeagueStandingsScreenTests() : base(withServer: true)
    {
        // The pictures come from the social network, which the launch sets up.
        FacebookManager.Register();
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
        var ranks = Faces(Lobby.Panels.Panels.OfType<View.LeaderboardView>().First().ScrollList);
        Lobby.Panels.SelectLobbyPanel(LobbyPanelController.Home);

        var data = LeaguesHelper.LeagueData!;
        Lobby.Modals.ShowLeagueRankChangeModal(data, finalResult, null);
        var standings = Lobby.Modals.Modal<LeagueRankChangeModal>().ScrollList;
        FrameLoop.StepFor(finalResult ? 1 : 2);
        var shown = Faces(standings);

        Assert.NotEmpty(ranks);
        Assert.True(shown.Count > 3, $"{shown.Count} rows of players in view");
        Assert.All(shown, face => Assert.Equal(Own(face.Key), face.Value));
        Assert.All(shown.Keys.Intersect(ranks.Keys), id => Assert.Equal(ranks[id], shown[id]));

        string Own(string id) => data.Entries.Single(entry => entry.EntityId == id).UserFbId is { Length: > 0 } social
            ? $"profile {social}"
            : DefaultFace;
    }

    /// <summary>The face of each other player whose row is in the list's view, by entity id.</summary>
    private static Dictionary<string, string> Faces(ScrollList list) =>
        list.Items.OfType<LeaderboardEntry>()
            .Where(row => row.Node.IsActive && row.Shown is { IsSelf: false, Divider: null }
                && row.Node.WorldRect.Overlaps(list.Node.WorldRect))
            .ToDictionary(row => row.Shown!.EntityId!, row => Face(row.Avatar));

    private static string Face(UserAvatarDisplay avatar) =>
        avatar.AvatarImage.Node.ActiveSelf && avatar.AvatarImage.Sprite?.Texture is VectorTexture drawing
            ? drawing.Name
            : DefaultFace;
}
