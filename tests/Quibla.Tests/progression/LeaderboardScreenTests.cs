/*
 * Compares the podium steps and the scrolling rows of the boards with the scores held in
 * LeaderboardHelper. OpenBoards fetches those scores, places the lobby and presses a tab; Steps
 * and ShownRows then reduce the live nodes to plain values. Tests that need special standings
 * change the shared LeaderboardScores after opening and press a tab again, since the press is what
 * redraws the boards from them.
 */
using static Quibla.LeaderboardHelper;
using Entity = Quibla.LeaderboardManager.Entity;

namespace Quibla.Tests;

/// <summary>What the boards' screen shows, read off its steps and rows, against the scores it was given.</summary>
public sealed class LeaderboardScreenTests() : GameTest(withServer: true)
{
    [Theory]
    [InlineData(false, "WeeklyTab", "trophies_weekly")]
    [InlineData(false, "AllTimeTab", "trophies_all_time")]
    [InlineData(true, "AllTimeTab", "trophies_all_time")]
    public void Each_step_holds_the_rank_it_is_numbered_with_its_prize_and_the_rows_go_on_below(
        bool leagues, string tab, string reference)
    {
        FeatureStore.Require("leagues").Enabled = leagues;
        var boards = OpenBoards(tab);
        var top = LeaderboardScores![reference].TopEntities!;
        var prizes = LeaderboardStore.Require(reference).Rewards;

        Assert.Equal(Expected(top, prizes), Steps(boards));
        // The steps take the first three entities, so the rows must start with the fourth and
        // repeat none of them.
        Assert.Equal(top.Skip(3).Select(entity => (long)entity.Rank), ShownRows(boards).Select(row => row.Rank));
    }

    [Fact]
    public void Friends_stand_on_the_steps_by_their_order_among_themselves()
    {
        FeatureStore.Require("leagues").Enabled = false;
        var boards = OpenBoards("AllTimeTab");
        var scores = LeaderboardScores!["trophies_all_time"];
        // Given out of order on purpose. Their ranks on the whole board, 2, 7 and 40, become steps
        // 1, 2 and 3.
        scores.Entities = [Friend("c", 40, 100), Friend("a", 7, 900), Friend("b", 2, 5_000)];

        Press("FriendsTab");

        Assert.Equal(new Dictionary<string, (string, string?)>
        {
            ["1"] = ("5,000", Prize(0)),
            ["2"] = ("900", Prize(1)),
            ["3"] = ("100", Prize(2)),
        }, Steps(boards));
        Assert.Empty(ShownRows(boards));

        // A board may have fewer prizes than steps; a step beyond the last prize is expected to
        // show none.
        string? Prize(int index) => LeaderboardStore.Require("trophies_all_time").Rewards.ElementAtOrDefault(index) is { } prize
            ? TextFormatter.Cash(prize.Amount)
            : null;
    }

    [Fact]
    public void Two_players_fill_the_first_two_steps_and_leave_the_third_empty()
    {
        FeatureStore.Require("leagues").Enabled = false;
        var boards = OpenBoards("AllTimeTab");
        var scores = LeaderboardScores!["trophies_all_time"];
        scores.TopEntities = [.. scores.TopEntities!.Take(2)];

        // The tab is already open; pressing it again redraws the steps from the shortened list.
        Press("AllTimeTab");

        Assert.Equal(["1", "2"], Steps(boards).Keys.Order());
        Assert.Equal(TextFormatter.Commas(scores.TopEntities[0].Score), Steps(boards)["1"].Score);
    }

    private static LobbyController Lobby => Scenes.FindActive<LobbyController>()!;

    private View.LeaderboardView OpenBoards(string tab)
    {
        // The scores must have arrived before the lobby is placed, as the tests read
        // LeaderboardScores without a null check.
        UpdateLeaderboardScores();
        FinishRequests();
        // Emptied triggers and a modal marked as seen keep both from opening over the boards once
        // the lobby runs.
        FTUEStore.All().ForEach(step => step.Triggers = []);
        StandAloneAuthHelper.HasSeenFBIncentiveModal = true;
        Scenes.Place(LobbyController.Template());
        FrameLoop.StepFor(1);
        Lobby.Panels.SelectLobbyPanel(LobbyPanelController.League);
        Press(tab);
        return Lobby.Panels.Panels.OfType<View.LeaderboardView>().First();
    }

    private static void Press(string name)
    {
        Scenes.FindActive(name)!.Require<JButton>().InvokeAction();
        // Half a second of frames lets the screen react before anything is read from it.
        FrameLoop.StepFor(0.5f);
    }

    /// <summary>Each shown step by the number written on it: its score and the prize over it.</summary>
    private static Dictionary<string, (string Score, string? Prize)> Steps(View.LeaderboardView boards) =>
        boards.PodiumSection.ChildNodes.Where(place => place.IsActive).ToDictionary(
            place => Text(place, "Number"),
            place => (Text(place, "Score"), place.Find("Reward")!.IsActive ? Text(place, "Prize") : null));

    /// <summary>
    /// Steps are numbered by place in the list: Index counts from 0, so the first entity gets "1".
    /// Scores go through ShownScore first, as the screen may show another figure than the stored
    /// one.
    /// </summary>
    private static Dictionary<string, (string Score, string? Prize)> Expected(List<Entity> top, Model.ItemAmountWithData[] prizes) =>
        top.Take(3).Index().ToDictionary(
            ranked => $"{ranked.Index + 1}",
            ranked => (TextFormatter.Commas(LeaderboardEntry.ShownScore(ranked.Item.Score)),
                prizes.ElementAtOrDefault(ranked.Index) is { } prize ? TextFormatter.Cash(prize.Amount) : null));

    /// <summary>
    /// Inactive rows may still hold data from earlier use, so only active ones count as shown.
    /// </summary>
    private static List<LeaderboardEntry.Data> ShownRows(View.LeaderboardView boards) =>
        [.. boards.ScrollList.Items.OfType<LeaderboardEntry>().Where(row => row.Node.ActiveSelf).Select(row => row.Shown!)];

    private static string Text(Node place, string name) => place.Find(name)!.Require<Label>().Text;

    private static Entity Friend(string id, int rank, long score) =>
        new() { EntityId = id, Data = new EntityData { Name = id }.AsJson(), Rank = rank, Score = score };
}
