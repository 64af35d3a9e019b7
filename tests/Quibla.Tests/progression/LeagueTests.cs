/*
 * Follows a player through joining a league, climbing, season ends and failed requests, with the
 * server's operator commands setting up each case. Every test begins after Join, which unlocks
 * leagues and loads the standings. Update sends the league requests and waits for them, whereas
 * UpdateLeagues alone leaves them open, and some tests depend on that difference. The local state
 * in LeaguesHelper is checked beside fresh answers from Standings.
 */
using static Quibla.LeaguesHelper;

namespace Quibla.Tests;

/// <summary>The league rules against the real service, for a player who has just joined.</summary>
public sealed class LeagueTests : GameTest
{
    public LeagueTests() : base(withServer: true) => Join();

    /// <summary>
    /// Each read asks the league service again, so two reads can differ; LeagueData is what the
    /// game already holds.
    /// </summary>
    private static LeagueDisplayData Standings => Complete<LeagueDisplayData>(done => GetLeagueDisplayData(done));

    [Fact]
    public void A_win_climbs_a_full_bucket_that_another_player_shares()
    {
        Assert.Null(SeasonRolloverData());
        // A newcomer enters last of 30 in the lowest tier, with silver above and nothing below.
        Assert.Equal((30, 30, "silver", null),
            (Standings.Entries.Count, LastSeenRank, Standings.NextTier?.Reference, Standings.PrevTier));

        StatisticsTests.Play(0, "+");
        FinishRequests();
        Assert.True(Standings.RankChangeData is { RankIncreased: true, ScoreChange: 200 });

        // A second player on another device finds the first one's 200 in the same bucket, so the
        // score came from the service and not from local data.
        UserId = "1002";
        Relaunch(onDevice: "second");
        Join();
        Assert.Equal((30, 200), (Standings.Entries.Count, Standings.Entries.Single(entry => entry.EntityId == "1001").Score));
    }

    /// <summary>
    /// The player is put in tier 1, silver, so the three outcomes lead one tier up, nowhere, and
    /// one tier down.
    /// </summary>
    [Theory]
    [InlineData("promotion", "gold", 95)]
    [InlineData("staying", "silver", 25)]
    [InlineData("demotion", "bronze", 10)]
    public void A_season_ends_once_and_pays_once(string outcome, string tier, int gems)
    {
        var rollovers = Hear(EventKeys.LeagueSeasonRollover);
        Server.Operate($"league tier {UserId} 1");
        Server.Operate($"league finish {UserId} {outcome}");

        // Thirty seconds before the end an update must not roll the season over yet.
        AdvanceSignedIn(Standings.SeasonEndTime - SystemTime.Now - TimeSpan.FromSeconds(30));
        Update();
        Assert.Empty(rollovers);
        AdvanceSignedIn(Standings.SeasonEndTime - SystemTime.Now);
        // Left open on purpose: the next update starts before this one is answered, and the two
        // together may raise only one rollover.
        UpdateLeagues();
        Update();

        var rollover = Assert.Single(rollovers);
        Assert.Equal((tier, tier, 0), (rollover.NewTierReference, MostRecentTier?.Reference, LastSeenScore));
        // Without earlier standings to look in, the ending rank is expected to be 0.
        Assert.Equal(rollover.PrevEndingRank, rollover.PrevLeagueDisplayData?.Entries.Single(entry => entry.IsSelf).Rank ?? 0);
        // A second copy of the same rollover, read before anything is paid. Granting the first
        // must leave nothing for this one, so the payment has to be remembered outside the object.
        var readBack = SeasonRolloverData()!;
        GrantRewards(rollover);
        GrantRewards(readBack);
        Assert.Equal(gems, rollover.GrantedRewards.GrantedItems.BaseItemAmounts.Amount(ItemStore.HARD_CURRENCY));
        Assert.True(readBack.GrantedRewards.IsEmpty);
        Assert.False(ShouldShowSeasonRolloverOnLobbyEnter());
    }

    [Fact]
    public void Missed_seasons_make_one_rollover_and_keep_the_tier_that_was_earned()
    {
        // The promotion is earned first and then several seasons pass unseen. The single rollover
        // keeps silver, and the seasons not played neither raise nor lower it.
        Server.Operate($"league finish {UserId} promotion");
        AdvanceSignedIn(TimeSpan.FromDays(30));

        Update();

        Assert.True(SeasonRolloverData() is { DidNotParticipate: true, NewTierReference: "silver", TierIndexDelta: 0 });
    }

    [Fact]
    public void A_score_is_sent_eleven_times_and_an_unreadable_answer_changes_nothing()
    {
        var before = LeagueData;
        Server.Operate("garble GET:/league/*");
        Update();
        // The very same object must remain: an answer that cannot be read does not replace or
        // clear the standings.
        Assert.Same(before, LeagueData);

        Server.Operate("fail POST:/league/*");
        // Cleared so that the count below holds only this score's requests.
        Server.Operate("requests clear");
        SendScoreAndRetryOnFail(100, MAX_SCORE_RETRY_ATTEMPTS);
        // The retries wait in real time, so the test lets 70 seconds pass before it counts the
        // first request and the ten after it.
        var deadline = Time.RealElapsed + 70;
        StepUntil(() => Time.RealElapsed > deadline, atMostSeconds: 80);

        Assert.Equal(11, Server.Operate("requests /league/*").Split('\n').Length);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)] // another player's card never tells a rank
    public void The_profile_cards_league_block_tells_the_rank_only_on_the_players_own(bool isSelf, bool showsRank)
    {
        var block = View.LeaguesIconDisplay.Template(Theme.Violet).Part;
        Scenes.Place(block.Node);
        block.UpdateDisplay(new View.PlayerProfileView.Data(
            "Rosa", 0, new PlayerStats(), null, null, null, null, "league", isSelf, null, "1001"));

        var own = LeagueData!.Entries.Single(entry => entry.IsSelf);
        Assert.Equal(GetDefaultLeagueTier()!.Name?.ToString()?.ToUpperInvariant(), block.LeagueTierName.Text);
        // The node's state is checked, not only the text, because a hidden label could still hold
        // a rank.
        Assert.Equal(showsRank, block.LeagueRank.Node.ActiveSelf);
        if (showsRank)
            Assert.Equal($"RANK #{own.Rank}", block.LeagueRank.Text);
    }

    [Fact]
    public void An_id_cannot_change_the_route()
    {
        // The slash and question mark travel as %2F and %3F, so the id stays one segment of the
        // path. The server answers 403 and the callback hears false.
        Assert.False(Complete<bool>(done => LeaguesManager.SendEntity(new() { EntityId = "a/b?c" }, done)));
        Assert.EndsWith("\nPOST /league/api/entities/a%2Fb%3Fc 403", Server.Operate("requests POST:/league/api/entities/*"));
    }

    // As for a returning player whose sign-in the server refused: what waits on the answer hears at once that it failed.
    [Theory]
    [InlineData("entity")]
    [InlineData("entities")]
    [InlineData("league")]
    [InlineData("standings")]
    public void Without_a_sign_in_a_league_request_fails_at_once_and_asks_nothing(string request)
    {
        // Read while the player is still signed in, before the token is taken away.
        var league = GetActiveLeague()!.Reference;
        AuthenticationStore.SetupToken(null);
        Server.Operate("requests clear");
        // A list rather than a flag, so a callback that fires twice or both ways would be noticed.
        List<string> heard = [];

        switch (request)
        {
            case "entity":
                LeaguesManager.SendEntity(SelfEntity(0), succeeded => heard.Add(succeeded ? "succeeded" : "failed"));
                break;
            case "entities":
                LeaguesManager.GetEntities(new(1, 1, 0, UserId, league, PreviousSeason: false, WithEntityData: true),
                    _ => heard.Add("succeeded"), () => heard.Add("failed"));
                break;
            case "league":
                LeaguesManager.GetLeague(league, UserId, _ => heard.Add("succeeded"), () => heard.Add("failed"));
                break;
            default:
                GetLeagueDisplayData(_ => heard.Add("succeeded"), () => heard.Add("failed"));
                break;
        }

        // No requests are finished before this line, so the failure must have been reported within
        // the call itself.
        Assert.Equal(["failed"], heard);
        Assert.Equal("", Server.Operate("requests /league/*"));
    }

    private static void Join()
    {
        // The XP comes first, because leagues open only at this level and the update would
        // otherwise find the player locked out.
        User.UnsafeGrant(ItemStore.XP, null, LevelStore.XpRequired(ActiveLeagueUnlockLevel));
        Update();
    }

    private static void Update()
    {
        UpdateLeagues();
        FinishRequests();
    }
}
