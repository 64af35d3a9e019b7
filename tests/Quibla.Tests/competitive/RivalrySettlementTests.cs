/*
 * Runs one theory over three ways of coming back to a rivalry that has already ended. Each case
 * stakes a bounty, records a score, moves the clock past the end and then waits for the settling
 * dialog to appear. The test presses the dialog's button, waits until it has closed, and checks
 * the coins and the state. A last visit to the lobby shows that the dialog does not return.
 */
using Quibla.Model;

namespace Quibla.Tests;

/// <summary>A rivalry that ends while nobody looks is settled where the player next comes: its page, or the lobby.</summary>
public sealed class RivalrySettlementTests : GameTest
{
    private const long Wallet = 200_000;

    /// <summary>
    /// Replaced after a relaunch by the event that was started anew. Helper reads this field on
    /// each use, so it follows the change.
    /// </summary>
    private FlashEvent rivals;

    public RivalrySettlementTests()
    {
        rivals = LiveEvents.Start<FlashEvent>("showdown");
        PlayerItemStore.SetQuantity(ItemStore.SOFT_CURRENCY, Wallet);
        // Neither the tutorial nor the invitation to sign in is to stand in the way.
        FTUEStore.All().ForEach(step => step.Triggers = []);
        StandAloneAuthHelper.HasSeenFBIncentiveModal = true;
    }

    /// <summary>
    /// Page stands in the lobby when the rivalry ends and then opens the event. Lobby enters only
    /// after the end, and LobbyAfterRelaunch restarts the game before it enters.
    /// </summary>
    public enum Way { Page, Lobby, LobbyAfterRelaunch }

    private RivalEventHelper Helper => RivalEventHelper.GetInstance(rivals);

    private static long Coins => User.ItemCount(ItemStore.SOFT_CURRENCY);

    // Bounty 2 stakes a tenth of the wallet; the prize is the stake twice and another tenth, halved for a tie.
    [Theory]
    [InlineData(Way.Page, 600, 300, "Claim", 60_000)]
    [InlineData(Way.Page, 300, 300, "Claim", 30_000)]
    [InlineData(Way.Page, 0, 300, "Continue", 0)]
    [InlineData(Way.Lobby, 600, 300, "Claim", 60_000)]
    [InlineData(Way.LobbyAfterRelaunch, 600, 300, "Claim", 60_000)]
    [InlineData(Way.LobbyAfterRelaunch, 300, 300, "Claim", 30_000)]
    [InlineData(Way.LobbyAfterRelaunch, 0, 300, "Continue", 0)]
    public void A_rivalry_that_ended_unseen_is_settled_once_at_the_next_visit(Way way, long score, long rivalScore, string button, long prize)
    {
        StartRivalry(bountyIndex: 1, rivalScore);
        Helper.RecordPlayerScore(score);
        if (way == Way.Page)
            EnterLobby();
        Clock.Advance(rivals.RivalEventData!.MatchDuration);
        if (way == Way.LobbyAfterRelaunch)
        {
            Relaunch();
            rivals = LiveEvents.Start<FlashEvent>("showdown", rivals.EventInfo.StartTime);
        }

        if (way == Way.Page)
        {
            // Six seconds in a lobby that was already open must not bring up the dialog; it has to
            // wait until the player opens the event.
            FrameLoop.StepFor(6);
            Assert.Null(Scenes.FindActive<RivalEventRewardsModal>());
            rivals.OnShow(null, autoTriggered: false);
        }
        else
        {
            EnterLobby();
        }
        StepUntil(() => Scenes.FindActive(button) is not null, 10);
        // The dialog must be the top modal, or another one would cover the button that is pressed
        // next.
        Assert.Same(Scenes.FindActive<RivalEventRewardsModal>(), TopModal());
        Scenes.FindActive(button)!.Require<JButton>().InvokeAction();
        StepUntil(() => Scenes.FindActive<RivalEventRewardsModal>() is null, 20);

        // From 200,000 coins a win ends at 240,000, a tie at 210,000 and a loss at 180,000. A
        // prize paid twice would show here.
        Assert.Equal(Wallet - 20_000 + prize, Coins);
        Assert.Equal(RivalEventHelper.State.BountySelect, Helper.GetState());
        EnterLobby();
        Assert.Null(Scenes.FindActive<RivalEventRewardsModal>());
    }

    private static Component? TopModal() => Scenes.FindActive<LobbyController>()!.Modals.ModalView.TopModal?.ModalObj;

    private static void EnterLobby()
    {
        Scenes.Place(LobbyController.Template());
        FrameLoop.StepFor(1);
    }

    /// <summary>
    /// The index counts from 0, so 1 is the second bounty. The rival goes from 0 to its target by
    /// the end of the match, which makes the target its final score.
    /// </summary>
    private void StartRivalry(int bountyIndex, long rivalTarget)
    {
        var bounty = Helper.GetBounties(User.Level, Coins)[bountyIndex];
        Helper.UpdateStateToMatchmaking(bounty);
        var rival = new RivalOpponentData
        {
            Name = "Rival",
            TargetScore = rivalTarget,
            InitialXp = LevelStore.XpRequired(User.Level),
            RivalryStartTime = SystemTime.Now,
            RivalryEndTime = SystemTime.Now + rivals.RivalEventData!.MatchDuration,
            PlayerWinRateAtRivalryStart = 0.5f,
            PlayerAvgCorrectQsAtRivalryStart = 3,
            ScoreDistributionSeed = 42,
        };
        rival.Restore(0, rival.InitialXp);
        Assert.NotNull(Helper.UpdateStateToActiveRivalry(User, rival, RivalEventHelper.TeamColor.Blue));
    }
}
