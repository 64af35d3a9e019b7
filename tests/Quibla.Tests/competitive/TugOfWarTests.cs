/*
 * Covers a tug of war from the choice of a player's team to the paid result. The first tests check
 * pure sums: team, rope share, scripted curve and reward tiers. The later ones run against the
 * test server, where a request has to be finished with FinishRequests before its effect can be
 * read. Start() gives most of them a running event that the server knows too. Results then travel
 * as a mailbox message, which GetRewardData turns into the rewards to grant.
 */
using Quibla.Model;

namespace Quibla.Tests;

public sealed class TugOfWarTests() : GameTest(withServer: true)
{
    /// <summary>
    /// The scrambler is added to the last digit's value before the team is chosen: 7 + 0 stays with
    /// team_a, while 7 + 1 = 8 falls to team_b.
    /// </summary>
    [Theory]
    [InlineData("00000007", 0, "team_a")]
    [InlineData("00000007", 1, "team_b")]
    [InlineData("0000000F", 9, "team_b")] // 24 wraps to 8
    [InlineData("0000000-", 0, "team_a")] // no digit counts -1
    [InlineData("", 0, "team_a")]
    public void A_player_s_team_follows_the_last_digit_of_the_user_id(string userId, int scrambler, string team) =>
        Assert.Equal(team, TugOfWarBoardInfo.TeamOf(userId, scrambler));

    /// <summary>
    /// The plain share is own / (own + other), so 300 against 100 gives 0.75. The skewed one moves
    /// further from the middle yet stays symmetrical, as 0.815 and 0.185 add up to 1. Two empty
    /// totals give an even rope instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(300, 100, 0.75f, 0.815f)]
    [InlineData(100, 300, 0.25f, 0.185f)]
    [InlineData(0, 0, 0.5f, 0.5f)]
    public void The_rope_shows_the_team_s_share_of_both_totals(long own, long other, float plain, float skewed)
    {
        Assert.Equal(plain, TugOfWarBoardInfo.UnSkewedTeamAPercentage(own, other), 3);
        Assert.Equal(skewed, TugOfWarBoardInfo.SkewedTeamAPercentage(own, other), 3);
    }

    [Theory]
    [InlineData(0.25, 0.65f)]
    [InlineData(0.75, 0.7f)]
    [InlineData(1.5, 0.6f)]
    public void A_scripted_pull_follows_its_curve_for_both_teams(double daysIn, float teamA)
    {
        var evnt = Start();
        evnt.EventInfo.EndTime = evnt.EventInfo.StartTime.AddDays(1);
        var boards = evnt.TugOfWarBoards!;
        // The curve starts at 0.5 and runs straight between its points. A quarter of the way in
        // lies halfway from 0.5 to 0.8, hence 0.65; three quarters lies halfway from 0.8 to 0.6,
        // hence 0.7; past the end the last score, 0.6, holds.
        boards.ProgressionInfo = [new() { Interval = 0.5f, Score = 0.8f }, new() { Interval = 1, Score = 0.6f }];
        SettingsStore.SetBool("enable_rigged_tow", true);
        Clock.Advance(TimeSpan.FromDays(daysIn));

        Assert.Equal(TugOfWarBoardInfo.TEAM_A, boards.Team);
        Assert.Equal(teamA, boards.CurrentTeamPercentage(evnt), 3);
        // The curve ends at 0.6 for the player's team, more than half, so that team finishes
        // first.
        Assert.Equal(1, RiggedTugOfWarHelper.GetFinalRankOfTeam(boards));
    }

    [Fact]
    public void Reward_tiers_cover_every_place_from_the_first()
    {
        var boards = Start().TugOfWarBoards!;
        boards.RewardTiers = [Tier(1), Tier(10), Tier(-1)];

        // Each tier starts one place after the last one ends, and a MaxRank of -1 leaves the final
        // tier open, so rank 500 still finds a reward.
        Assert.Equal([(1, 1), (2, 10), (11, -1)], boards.GetRewardTierData().Select(tier => (tier.MinRank, tier.MaxRank)));
        Assert.Same(boards.RewardTiers[1], boards.RewardTierForRank(5));
        Assert.Same(boards.RewardTiers[2], boards.RewardTierForRank(500));

        static TugOfWarRewardTier Tier(int maxRank) => new() { MaxRank = maxRank };
    }

    [Fact]
    public void Points_pull_for_the_team_and_the_end_mails_one_result_that_pays_once()
    {
        var evnt = Start();
        var boards = evnt.TugOfWarBoards!;
        evnt.GrantPoints(0);
        // The server takes at most 1,000 points a post.
        evnt.GrantPoints(1000);
        evnt.GrantPoints(1000);
        FinishRequests();
        LeaderboardHelper.UpdateLeaderboardScores();
        FinishRequests();

        // The points count on the team's board and leave the event's own progress at 0.
        Assert.Equal(0, evnt.Progress.Progress);
        Assert.True(boards.TeamBoardScore(evnt.Reference) is { SelfEntity: { Rank: 1, Score: 2000 } });
        Assert.True(boards.CurrentTeamPercentage(evnt) > 0.5f);

        // The event has to be over before CheckForRewards can find a result, and the mailbox is
        // asked only after that request is done.
        AdvanceSignedIn(evnt.EventInfo.Duration);
        LeaderboardHelper.CheckForRewards();
        FinishRequests();
        MailboxManager.Instance.CheckForNewMessages();
        FinishRequests();
        var message = Assert.Single(MailboxManager.Instance.UnreadMessages, message => message.MessageType == MailboxMessage.TUG_OF_WAR);
        // Quantity carries the team's place and Rank the player's place within the team.
        Assert.Equal((1, 1), (message.Quantity, message.Rank));

        var rewards = TugOfWarBoardInfo.GetRewardData(message);
        // Both balances are read before the grant, so the check below measures only what this
        // result pays.
        var (gems, coins) = (Count(ItemStore.HARD_CURRENCY), Count(ItemStore.SOFT_CURRENCY));
        Complete(done => boards.GetScores(evnt, done));
        rewards.Grant(User);

        Assert.True(rewards.TeamWon && rewards.ShowLeaderboardDetails);
        Assert.Equal((gems + 50, coins + 3000), (Count(ItemStore.HARD_CURRENCY), Count(ItemStore.SOFT_CURRENCY)));
        // After a reload from storage the mailbox is asked again, to show that the result does not
        // come back as unread.
        ReloadPlayer();
        MailboxManager.Instance.CheckForNewMessages();
        FinishRequests();
        Assert.DoesNotContain(MailboxManager.Instance.UnreadMessages, message => message.MessageType == MailboxMessage.TUG_OF_WAR);
    }

    [Fact]
    public void Claiming_a_result_flies_its_gems_onto_the_bar_once()
    {
        var evnt = Start();
        var rewards = TugOfWarBoardInfo.GetRewardData(MailboxMessage.NewTugOfWarResult(evnt.Reference, 1, "Tug of War", 1));
        FTUEStore.All().ForEach(step => step.Triggers = []);
        Scenes.Place(LobbyController.Template());
        FrameLoop.StepFor(1);
        var gems = Count(ItemStore.HARD_CURRENCY);

        Scenes.FindActive<LobbyController>()!.Modals.ShowTugOfWarRewardsModal(rewards);
        FrameLoop.StepFor(1);
        Scenes.FindActive<TugOfWarRewardsModal>()!.ClaimButton.InvokeAction();
        // Waits for the bar as well as the dialog, because its text is compared below and must
        // have stopped moving.
        StepUntil(() => Scenes.FindActive<TugOfWarRewardsModal>() is null && !TopBar.IsAnimating);

        Assert.Equal(gems + 50, Count(ItemStore.HARD_CURRENCY));
        Assert.Equal($"{gems + 50}", Scenes.FindActive<TopBar>()!.Currency.Text.Text.Replace(",", ""));
    }

    [Fact]
    public void A_lost_team_s_result_pays_the_place_s_reward_only()
    {
        var evnt = Start();
        // The 2 is the team's place, which makes this a loss, and the 3 is the player's own place.
        var message = MailboxMessage.NewTugOfWarResult(evnt.Reference, 2, "Tug of War", 3);

        var rewards = TugOfWarBoardInfo.GetRewardData(message);

        Assert.False(rewards.TeamWon);
        Assert.Equal(("gold", 1), (rewards.UserReward!.ItemReference, rewards.UserReward.Amount));
        // An event that cannot be found yields reward data with no Event rather than an exception.
        Assert.Null(TugOfWarBoardInfo.GetRewardData(MailboxMessage.NewTugOfWarResult("gone", 1, "", 1)).Event);
    }

    [Fact]
    public void The_results_fetch_completes_when_the_server_fails()
    {
        var evnt = Start();
        Server.Operate("fail POST:/scoreboard/api/getscore");

        // The callback has to be called even though the request fails, or a caller waiting for it
        // would hang.
        Complete(done => evnt.TugOfWarBoards!.GetScores(evnt, done));

        Assert.False(evnt.TugOfWarBoards!.HasResultsScores);
        TakeErrors();
    }

    [Fact]
    public void A_result_without_a_place_is_passed_over()
    {
        var evnt = Start();
        var boards = evnt.TugOfWarBoards!;
        LeaderboardManager.LeaderboardResult Result(string board, string entity, int rank) =>
            new() { Leaderboard = new(board, "TIME", "shard_1", 0), Entity = new() { EntityId = entity, Rank = rank } };

        // The order of these calls matters, as they share one boards object. A rank of 0 is no
        // place and is passed over, and the player's place alone settles nothing. The team's place
        // of 2 then completes the result, and a repeat for the same board is refused.
        Assert.False(boards.ProcessLeaderboardResult(Result(boards.VsBoardReference(evnt.Reference), "team_a", 0), evnt));
        Assert.False(boards.ProcessLeaderboardResult(Result(boards.TeamBoardReference(evnt.Reference), UserId, 4), evnt));
        Assert.True(boards.ProcessLeaderboardResult(Result(boards.VsBoardReference(evnt.Reference), "team_a", 2), evnt));
        Assert.False(boards.ProcessLeaderboardResult(Result(boards.VsBoardReference(evnt.Reference), "team_a", 1), evnt));
    }

    // The server takes a team's pull only for an event that it knows, from a player of that team.
    [Fact]
    public void Points_earned_by_what_the_disk_refused_pull_for_no_team()
    {
        var evnt = Start();
        evnt.GrantPoints(1000);
        evnt.GrantPoints(1000);
        // From here SQLite refuses every write on this connection, so the grant on the next line
        // cannot be stored. The 500 points that follow must not reach the board, which stays at
        // the 2000 granted before.
        Com.Zorv.Sqlite.Database.NonQuery("PRAGMA query_only = 1;");
        User.Grant([new(ItemStore.SOFT_CURRENCY, 100)], null);
        evnt.GrantPoints(500);
        FinishRequests();
        LeaderboardHelper.UpdateLeaderboardScores();
        FinishRequests();

        Assert.True(evnt.TugOfWarBoards!.TeamBoardScore(evnt.Reference) is { SelfEntity.Score: 2000 });
        Assert.NotEmpty(TakeErrors());
    }

    /// <summary>
    /// The run is written to the server's depot as JSON before any points are granted, so that game
    /// and server hold the same event under one reference.
    /// </summary>
    private CollectionEvent Start()
    {
        var run = LiveEvents.Start<CollectionEvent>("tug_of_war");
        Server.Operate($"depot put collection_event {Json.Write(run)}");
        return run;
    }

    private static long Count(string item) => User.ItemCount(item);
}
