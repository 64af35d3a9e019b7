/*
 * Runs the leaderboard rules against the test server: naming of repeating periods, trophy posts,
 * mailed rank rewards and tug of war results. Posts and fetches are queued requests, so a test
 * calls FinishRequests before it relies on their effect, and FetchSelf does so on both sides of
 * its fetch. Time moves with AdvanceSignedIn where a board has to start or end.
 */
using System.Globalization;
using static Quibla.LeaderboardHelper;

namespace Quibla.Tests;

public sealed class LeaderboardTests() : GameTest(withServer: true)
{
    private const string Weekly = "trophies_weekly";

    /// <summary>
    /// With a 60 minute interval and an end 150 minutes ago, later periods end at -90, -30 and +30,
    /// so the third is current with 30 minutes left. A board ending right now is still period 0,
    /// yet one that ended exactly one interval ago is already in period 2. An interval of 0 does
    /// not repeat: the name gets no number and the end stays in the past.
    /// </summary>
    [Theory]
    [InlineData(60, 0, "b-0", 0)]
    [InlineData(60, 150, "b-3", 30)]
    [InlineData(1440, 1440, "b-2", 1440)]
    [InlineData(0, 150, "b", -150)]
    public void A_repeating_board_is_sent_as_its_current_period(int interval, int minutesPast, string name, int minutesLeft)
    {
        var board = new Model.Leaderboard
        {
            Reference = "b",
            Type = "TIME",
            Interval = interval,
            EndTime = StartTime.AddMinutes(-minutesPast)
        };

        var sent = board.GetSendableLeaderboard();

        Assert.Equal((name, "b", StartTime.AddMinutes(minutesLeft).SecondsSinceEpoch()),
            (sent.Name, sent.Reference, sent.EndTime));
    }

    [Fact]
    public void Wins_add_up_on_the_trophy_boards_and_the_winners_are_seeded()
    {
        StatisticsTests.Play(0, "+");
        var rank = FetchSelf().Rank;
        StatisticsTests.Play(0, "+");
        // The winners are only asked for here. The FetchSelf in the next assertion finishes the
        // request, so that assertion has to come before MillionDollarWinners is read.
        UpdateMillionDollarWinners();

        // Two wins of 200 make 400, and a better place is a smaller rank number.
        Assert.True(FetchSelf() is { Score: 400 } self && self.Rank < rank);
        Assert.Equal(Enumerable.Range(1, MaxEntries), LeaderboardScores![Weekly].TopEntities!.Select(entity => entity.Rank));
        Assert.All(StageStore.CampaignStages, stage =>
            Assert.NotNull(
                EntityData.Parse(MillionDollarWinners![stage.LeaderboardReference!].TopEntities![0].Data).GetLeagueTier()));
    }

    [Fact]
    public void A_win_that_the_disk_refused_posts_no_trophies()
    {
        StatisticsTests.Play(0, "+");
        // SQLite now refuses every write on this connection, so the second win cannot be saved and
        // its 200 trophies must not reach the board.
        Com.Zorv.Sqlite.Database.NonQuery("PRAGMA query_only = 1;");
        StatisticsTests.Play(0, "+");

        Assert.Equal(200, FetchSelf().Score);
        Assert.NotEmpty(TakeErrors());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_rank_reward_is_mailed_once_unless_leagues_are_on(bool leagues, int messages)
    {
        FeatureStore.Require("leagues").Enabled = leagues;
        // An absolute post sets the score instead of adding to it; a million puts the player first
        // before the weekly board ends.
        SendProgressSelf("trophies", 1_000_000, absolute: true);
        FinishRequests();
        AdvanceSignedIn(TimeSpan.FromDays(7));

        // The second check comes while the first one's requests are still open, the third after
        // they are done. Neither may mail the reward again.
        CheckForRewards();
        CheckForRewards();
        FinishRequests();
        CheckForRewards();
        FinishRequests();
        MailboxManager.Instance.CheckForNewMessages();
        FinishRequests();

        Assert.Equal(messages, MailboxManager.Instance.UnreadMessages.Count(message => message is { Rank: 1, Quantity: 150 }));
    }

    [Fact]
    public void Both_results_of_a_tug_of_war_come_together_and_are_final_at_its_end()
    {
        // The server takes a team's pull only from its members: 1001 ends in 1, which the scrambler of 3 puts on team_a.
        var run = Server.Operate("schedule").Split('\n').Last(line => line.Contains("tug_of_war")).Split(' ');
        var (start, end) = (DateTime.Parse(run[0], null, DateTimeStyles.AdjustToUniversal), DateTime.Parse(run[1], null,
            DateTimeStyles.AdjustToUniversal));
        // Two boards per run: this one ranks the members of team_a, the next ranks the teams
        // against each other.
        LeaderboardManager.Leaderboard team = new($"tow_team_a_{run[2]}", "TIME", "shard_1", end.SecondsSinceEpoch());
        LeaderboardManager.Leaderboard versus = new($"tow_vs_{run[2]}", "TIME", "shard_1", end.SecondsSinceEpoch());
        AdvanceSignedIn(start.AddDays(1) - StartTime);
        // A post adds at most 1,000 points.
        for (var post = 0; post < 5; post++)
        {
            LeaderboardManager.SendProgress([team], SelfEntity(1000, 0), absolute: false);
            LeaderboardManager.SendProgress([versus], new() { EntityId = "team_a", Score = 1000 }, absolute: false);
        }

        FinishRequests();
        // Nothing was posted for team_b here, yet it must stand second with a score of its own.
        var pull = Complete<LeaderboardManager.LeaderboardScores?>(done =>
            LeaderboardManager.GetLeaderboardScores(done, versus, "team_b", 3, 0, 0, getUserData: false));
        Assert.True(pull is { TopEntities.Count: 2, SelfEntity: { Rank: 2, Score: > 0 } });
        Assert.Empty(Results(since: 0));

        AdvanceSignedIn(end - start.AddDays(1));
        // Sent after the end: a score of 0 must no longer change the final ranks.
        LeaderboardManager.SendProgress([team], SelfEntity(0, 0), absolute: true);
        FinishRequests();

        Assert.Equal([("team_a", 1), (UserId, 1)],
            Results(since: 0).Select(result => (result.Entity.EntityId, result.Entity.Rank)));
        // A result is returned only if its board ended after the given time, so asking from the
        // end itself does not bring it again.
        Assert.Empty(Results(since: end.SecondsSinceEpoch()));

        static List<LeaderboardManager.LeaderboardResult> Results(long since) => Complete<LeaderboardManager.GetResultsResponse>(
            done => LeaderboardManager.GetLeaderboardResults(done, since, ["team_a", "team_b"])).Leaderboards!;
    }

    /// <summary>
    /// Parse does not throw on broken JSON: "{oops" yields "Contestant", while readable data keeps
    /// its own name.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("{\"name\":\"Ada\"}", "Ada")]
    [InlineData("{oops", "Contestant")]
    public void Unreadable_entity_data_gives_the_default_name(string json, string? name) =>
        Assert.Equal(name, EntityData.Parse(json).Name);

    private static LeaderboardManager.Entity FetchSelf()
    {
        // Waiting posts must land before the scores are asked for, or the answer would miss the
        // latest win.
        FinishRequests();
        UpdateLeaderboardScores();
        FinishRequests();
        return LeaderboardScores![Weekly].SelfEntity!;
    }
}
