/*
 * Tests the rules of the rival event without its screens: how stakes and prizes are worked out,
 * who wins, and how a rivalry moves from bounty selection through matchmaking and play to
 * settlement. The tests share the player's wallet, set to 200,000 coins at the start, and the
 * stored record of the event, both reached through the helper. StartRivalry makes the two state
 * calls in the order they need, and moving the clock by the match duration ends the rivalry.
 * Settlement then pays the prize, if there is one, and returns the state to bounty selection.
 */
using Quibla.Game;
using Quibla.Model;

namespace Quibla.Tests;

public sealed class RivalEventTests : GameTest
{
    private readonly FlashEvent rivals;

    public RivalEventTests()
    {
        rivals = LiveEvents.Start<FlashEvent>("showdown");
        SetCoins(200_000);
    }

    private RivalEventHelper Helper => RivalEventHelper.GetInstance(rivals);

    private RivalEventData Data => rivals.RivalEventData!;

    /// <summary>
    /// The prize is twice the stake plus the reward share of the wallet. A tenth of 123,456 is
    /// 12,345.6, cut to 12,000 and doubled to 24,000. A tenth of 8,000 is only 800, so the floor of
    /// 1,000 applies. With a share of 0.05, a wallet of 200,000 gives 2 x 20,000 + 10,000 = 50,000.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 123_456, 12_000, 24_000)] // the wallet's tenth, cut to thousands
    [InlineData(0.1f, 0f, 8_000, 1_000, 2_000)]     // never below the floor
    [InlineData(0.1f, 0.05f, 200_000, 20_000, 50_000)]
    public void A_bounty_scales_with_the_wallet_in_whole_thousands(float cost, float reward, long wallet, int expectedCost, int expectedPrize)
    {
        var bounty = new RivalEventBounty
        {
            CostType = RivalEventBounty.CostTypes.MultipleOfWalletSize,
            SoftCurrencyCost = cost,
            SoftCurrencyRewardBaseValue = reward,
        };

        Assert.Equal(expectedCost, bounty.GetScaledCost(User.Level, wallet).Amount);
        Assert.Equal(expectedPrize, bounty.GetReward(User.Level, wallet).Amount);
    }

    /// <summary>
    /// Rounding depends on the item: half of 25,000 coins is 12,500 and goes up to 13,000, while
    /// half of 3 gold is 1.5 and goes up to the next whole piece, 2.
    /// </summary>
    [Theory]
    [InlineData("soft_currency", 50_000, 25_000)]
    [InlineData("soft_currency", 25_000, 13_000)] // half, then up to the next thousand
    [InlineData("gold", 3, 2)]
    public void A_tie_pays_half_the_prize_rounded_up(string item, int amount, int expected) =>
        Assert.Equal(expected, RivalEventHelper.ProcessRewardForTie(new ItemAmountWithData(item, amount)).Amount);

    [Theory]
    [InlineData(0, 0, ActiveRivalry.Outcome.Tie)]
    [InlineData(500, 500, ActiveRivalry.Outcome.Tie)]
    [InlineData(400, 500, ActiveRivalry.Outcome.PlayerLost)]
    [InlineData(600, 500, ActiveRivalry.Outcome.PlayerWon)]
    public void The_higher_score_wins(long player, long rival, ActiveRivalry.Outcome expected)
    {
        var opponent = new RivalOpponentData();
        opponent.Restore(rival, 0);
        // The bounty has no part in the outcome; it is here because a rivalry cannot be
        // constructed without one.
        var bounty = Helper.GetBounties(User.Level, 1000)[0];

        Assert.Equal(expected, new ActiveRivalry(player, opponent, bounty, RivalEventHelper.TeamColor.Red).GetOutcome());
    }

    [Fact]
    public void The_offer_stays_fixed_until_the_rivalry_is_settled()
    {
        var first = Helper.GetBounties(User.Level, Coins);
        // The wallet shrinks after the offer was made; an offer worked out again from 30,000 coins
        // would have lower stakes, so equal amounts show that the first one was kept.
        SetCoins(30_000);

        Assert.Equal(Amounts(first), Amounts(Helper.GetBounties(User.Level, Coins)));
        // Both scores stay 0, so this ends in a tie. The stake of 20,000 leaves 10,000 coins and
        // half the prize adds 30,000, so the next offer is scaled to 40,000 coins and has to cost
        // something else.
        StartRivalry(first[1], rivalTarget: 0);
        Clock.Advance(Data.MatchDuration);
        Helper.GrantRewardIfApplicableAndResetStateToBountySelection(User);

        Assert.NotEqual(first[1].Cost, Helper.GetBounties(User.Level, Coins)[1].Cost);
    }

    [Fact]
    public void A_won_rivalry_charges_the_stake_scores_matches_survives_a_restart_and_pays_once()
    {
        var bounty = Helper.GetBounties(User.Level, Coins)[1];
        StartRivalry(bounty, rivalTarget: 300);
        Assert.Equal(200_000 - bounty.Cost.Amount, Coins);

        Helper.RecordPlayerScore(400);
        Relaunch();
        // Passing the old start time brings back the same occurrence of the event, so the stored
        // rivalry still belongs to it. An occurrence with another start would begin with a clean
        // record.
        LiveEvents.Start<FlashEvent>("showdown", rivals.EventInfo.StartTime);
        Helper.RecordPlayerScore(200);
        Assert.Equal(RivalEventHelper.State.ActiveRivalry, Helper.GetState());
        Assert.Equal(600, Helper.GetActiveRivalry()!.PlayerScore);

        Clock.Advance(Data.MatchDuration);
        // The match time is over, so these 1,000 points must not count: the score stays at 400 +
        // 200 = 600, against the rival's 300.
        Helper.RecordPlayerScore(1000);
        Assert.Equal(RivalEventHelper.State.CompletedRivalry, Helper.GetState());
        var rivalry = Helper.GetActiveRivalry()!;
        Assert.Equal((600, 300), (rivalry.PlayerScore, rivalry.RivalOpponentData.CurrentScore));

        Helper.GrantRewardIfApplicableAndResetStateToBountySelection(User);
        // A second restart between the two settlements shows that the payment itself was stored:
        // the repeated call returns null, the prize is in the wallet once and the win delta is 1,
        // not 2.
        Relaunch();
        LiveEvents.Start<FlashEvent>("showdown", rivals.EventInfo.StartTime);
        Assert.Null(Helper.GrantRewardIfApplicableAndResetStateToBountySelection(User));
        Assert.Equal(200_000 - bounty.Cost.Amount + bounty.Reward.Amount, Coins);
        Assert.Equal((RivalEventHelper.State.BountySelect, 1), (Helper.GetState(), Helper.GetPlayerWinDelta()));
    }

    [Fact]
    public void A_lost_rivalry_pays_nothing_and_lowers_the_win_delta()
    {
        var bounty = Helper.GetBounties(User.Level, Coins)[0];
        StartRivalry(bounty, rivalTarget: 500);
        Clock.Advance(Data.MatchDuration);

        // Null means that nothing was granted, yet the call still settles the rivalry and takes
        // the win delta from 0 to -1. The stake is not returned.
        Assert.Null(Helper.GrantRewardIfApplicableAndResetStateToBountySelection(User));
        Assert.Equal((200_000 - bounty.Cost.Amount, -1), (Coins, Helper.GetPlayerWinDelta()));
    }

    [Fact]
    public void A_completed_rivalry_is_settled_before_the_next_one_starts()
    {
        var bounty = Helper.GetBounties(User.Level, Coins)[0];
        StartRivalry(bounty, rivalTarget: 0);
        Helper.RecordPlayerScore(100);
        Clock.Advance(Data.MatchDuration);
        Assert.Equal(RivalEventHelper.State.CompletedRivalry, Helper.GetState());

        var next = Helper.GetBounties(User.Level, Coins)[0];
        // Nothing has claimed the first prize yet, so starting the next rivalry has to settle the
        // old one by itself. The balance below holds both stakes and the first prize, and the new
        // score starts from 0 instead of the old 100.
        StartRivalry(next, rivalTarget: 0);

        Assert.Equal(200_000 - bounty.Cost.Amount + bounty.Reward.Amount - next.Cost.Amount, Coins);
        Assert.Equal(0, Helper.GetActiveRivalry()!.PlayerScore);
    }

    [Fact]
    public void A_bounty_the_player_can_no_longer_pay_starts_nothing()
    {
        var bounty = Helper.GetBounties(User.Level, Coins)[2];
        // One coin short of the stake is the nearest amount that must be refused. Matchmaking is
        // still entered; the step to the active rivalry returns null, goes back to bounty
        // selection and leaves the wallet alone.
        SetCoins(bounty.Cost.Amount - 1);
        Helper.UpdateStateToMatchmaking(bounty);

        Assert.Null(Helper.UpdateStateToActiveRivalry(User, Rival(0), RivalEventHelper.TeamColor.Blue));
        Assert.Equal((RivalEventHelper.State.BountySelect, bounty.Cost.Amount - 1), (Helper.GetState(), Coins));
    }

    [Fact]
    public void A_rivalry_whose_bounty_left_the_catalogue_is_dropped()
    {
        StartRivalry(Helper.GetBounties(User.Level, Coins)[2], rivalTarget: 0);
        // The range keeps the bounties at index 0 and 1, so the one at index 2, on which the
        // rivalry was started, is no longer found.
        Data.Bounties = Data.Bounties[..2];

        Assert.Null(Helper.GetActiveRivalry());
        Assert.Equal(RivalEventHelper.State.BountySelect, Helper.GetState());
    }

    [Fact]
    public void The_match_hook_adds_trophies_only_while_the_rivalry_runs()
    {
        StartRivalry(Helper.GetBounties(User.Level, Coins)[0], rivalTarget: 0);
        var hook = new RivalEventUpdater(rivals);
        var results = new ResultsData(3, 0, false, StageStore.HighestUnlocked(User.Level));
        results.PlayerRewards.Add(new ItemAmountWithData(ItemStore.TROPHIES, 400));

        // The first argument is null, so the hook has to take the 400 trophies from the results
        // alone.
        hook.GameEnd(null!, results);
        // One second past the end puts the second call clearly outside the rivalry; had it
        // counted, the score would be 800.
        Clock.Advance(Data.MatchDuration + TimeSpan.FromSeconds(1));
        hook.GameEnd(null!, results);

        Assert.Equal(400, Helper.GetActiveRivalry()!.PlayerScore);
    }

    [Fact]
    public void A_new_event_starts_a_clean_record()
    {
        StartRivalry(Helper.GetBounties(User.Level, Coins)[0], rivalTarget: 0);
        // The old rivalry is never settled. The record must notice by its event reference that it
        // belongs to an earlier occurrence, and start over.
        Clock.Advance(TimeSpan.FromDays(7));
        var next = LiveEvents.Start<FlashEvent>("showdown");

        Assert.Equal(RivalEventHelper.State.BountySelect, RivalEventHelper.GetInstance(next).GetState());
        Assert.Equal(next.Reference, PlayerRivalEventProgress.Instance.EventReference);
    }

    /// <summary>
    /// Reduces the bounties to value tuples, so that two offers compare by their amounts and not by
    /// object identity.
    /// </summary>
    private static List<(int, int)> Amounts(List<RivalEventHelper.GeneratedBounty> bounties) =>
        bounties.ConvertAll(bounty => (bounty.Cost.Amount, bounty.Reward.Amount));

    private long Coins => User.ItemCount(ItemStore.SOFT_CURRENCY);

    private static void SetCoins(long coins) => PlayerItemStore.SetQuantity(ItemStore.SOFT_CURRENCY, coins);

    /// <summary>
    /// Matchmaking has to come first, as it tells the helper which bounty is being staked. The
    /// stake has left the wallet when this returns, so a caller that checks coins must count it.
    /// </summary>
    private void StartRivalry(RivalEventHelper.GeneratedBounty bounty, long rivalTarget)
    {
        Helper.UpdateStateToMatchmaking(bounty);
        Assert.NotNull(Helper.UpdateStateToActiveRivalry(User, Rival(rivalTarget), RivalEventHelper.TeamColor.Blue));
    }

    /// <summary>
    /// Builds a rival whose score starts at 0 and has reached the target once the match duration
    /// has passed, so a test picks the outcome by its target. The times come from the test clock at
    /// the moment of the call, so the rival must be made right when the rivalry starts. The fixed
    /// seed keeps the scoring the same from run to run.
    /// </summary>
    private RivalOpponentData Rival(long target)
    {
        var rival = new RivalOpponentData
        {
            Name = "Rival",
            TargetScore = target,
            InitialXp = LevelStore.XpRequired(User.Level),
            RivalryStartTime = SystemTime.Now,
            RivalryEndTime = SystemTime.Now + Data.MatchDuration,
            PlayerWinRateAtRivalryStart = 0.5f,
            PlayerAvgCorrectQsAtRivalryStart = 3,
            ScoreDistributionSeed = 42,
        };
        rival.Restore(0, rival.InitialXp);
        return rival;
    }
}
