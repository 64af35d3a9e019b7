using Quibla.Model;
using BoxAction = Quibla.Model.Achievement.Action;

namespace Quibla.Tests;

/// <summary>
/// A box counts for the daily goal and the achievements as it is opened, whichever way; its cards show in the lobby until
/// they have been seen, however often the game is closed before or while they show, and nothing counts or pays twice.
/// </summary>
public sealed class BoxOpeningCountTests() : GameTest(withServer: true)
{
    private const string OpenBoxesGoal = "daily_open_boxes";
    private const int GoalsLevel = 5;

    private static BoxOpenView View => Scenes.FindActive<LobbyController>()!.BoxOpenView!;

    private static int GoalProgress => PlayerGoalStore.GetByGoalReference(OpenBoxesGoal)!.Progress;

    // The open-a-box achievements, bronze, silver and gold.
    private static string AchievementProgress => string.Join(" ",
        new[] { BoxAction.OpenBronzeBox, BoxAction.OpenSilverBox, BoxAction.OpenGoldBox }.Select(action =>
            AchievementStore.All(achievement => achievement.ActionRequired == action)
                .Sum(achievement => PlayerAchievementStore.GetProgress(achievement.Reference))));

    private static (long, long) Wallet => (User.ItemCount(ItemStore.SOFT_CURRENCY), User.ItemCount(ItemStore.HARD_CURRENCY));

    [Theory]
    [InlineData("cell", 1, 1, "1 0 0")]
    [InlineData("rushed", 1, 1, "0 1 0")]
    [InlineData("path", 3, 2, "1 1 1")] // the goal asks for two
    [InlineData("store", 1, 1, "0 0 1")]
    [InlineData("season", 1, 1, "0 1 0")]
    [InlineData("letter", 1, 1, "0 1 0")]
    [InlineData("daily chest", 1, 0, "0 0 0")] // neither bronze, silver nor gold
    public void A_box_closed_before_its_cards_show_counts_at_once_and_shows_at_the_next_start(
        string way, int boxes, int goal, string achievements)
    {
        Prepare(way);
        Enter();
        Open(way, show: false);
        var wallet = Wallet;
        Assert.Equal((goal, achievements), (GoalProgress, AchievementProgress));

        Relaunch();
        Enter();
        Assert.Equal(boxes, WatchToTheEnd());

        Relaunch();
        Enter();
        Assert.False(View.Node.ActiveSelf);
        Assert.Equal((goal, achievements, wallet), (GoalProgress, AchievementProgress, Wallet));
    }

    [Theory]
    [InlineData("cell", 0, 1)]
    [InlineData("rushed", 0, 1)]
    [InlineData("path", 0, 3)]
    [InlineData("path", 1, 2)] // the first box was seen to its end
    [InlineData("store", 0, 1)]
    [InlineData("season", 0, 1)]
    [InlineData("letter", 0, 1)]
    public void Cards_cut_short_by_a_close_show_again_and_count_no_more(string way, int boxesSeen, int boxesLeft)
    {
        Prepare(way);
        Enter();
        Open(way, show: true);
        var (goal, achievements, wallet) = (GoalProgress, AchievementProgress, Wallet);
        for (var box = 0; box < boxesSeen; box++)
            WatchBox();
        TapUntil(() => View.RewardCardInfo.Node.ActiveSelf);

        for (var start = 0; start < 2; start++)
        {
            Relaunch();
            Enter();
            Assert.True(View.Node.ActiveSelf);
            TapUntil(() => View.RewardCardInfo.Node.ActiveSelf);
        }
        Relaunch();
        Enter();
        Assert.Equal(boxesLeft, WatchToTheEnd());

        Relaunch();
        Enter();
        Assert.False(View.Node.ActiveSelf);
        Assert.Equal((goal, achievements, wallet), (GoalProgress, AchievementProgress, Wallet));
    }

    [Fact]
    public void Boxes_that_the_player_closes_the_screen_on_do_not_come_back()
    {
        Prepare("path");
        Enter();
        Open("path", show: true);
        TapUntil(() => View.RewardCardInfo.Node.ActiveSelf);
        View.CloseView();

        Relaunch();
        Enter();
        Assert.False(View.Node.ActiveSelf);
    }

    [Fact]
    public void A_box_opened_once_the_day_has_turned_counts_for_the_new_days_goals()
    {
        Prepare("cell");
        Enter();
        Clock.Advance(TimeSpan.FromDays(1));
        Open("cell", show: false);

        GoalHelper.UpdateCurrentGoals(User);
        Assert.Equal(1, GoalProgress);
    }

    private void Prepare(string way)
    {
        if (way == "path")
            LiveEvents.Start<CollectionEvent>("shell_hunt").Progress.SetIntroduced();
        else
            User.UnsafeGrant(ItemStore.XP, null, LevelStore.XpRequired(GoalsLevel));
        if (way == "season")
            FinishSeason();
        GoalHelper.UpdateCurrentGoals(User);
        Assert.NotNull(PlayerGoalStore.GetByGoalReference(OpenBoxesGoal));
    }

    /// <summary>Opens boxes the way the game does, and shows them as that way's screen does.</summary>
    private static void Open(string way, bool show)
    {
        var granted = way switch
        {
            "cell" => InCell(ItemStore.BRONZE_BOX, EventKeys.GiftBoxCollect),
            "rushed" => InCell(ItemStore.SILVER_BOX, EventKeys.GiftBoxQuickComplete),
            "path" => ClaimPath(),
            "store" => User.Grant(new ItemAmountWithData(ItemStore.SHOP_GOLD_BOX, 1), new TransactionData("iap_purchase", "store")),
            "daily chest" => ReadyChest(),
            "season" => PaySeason(),
            "letter" => Letter(ItemStore.SILVER_BOX),
            _ => throw new ArgumentOutOfRangeException(nameof(way)),
        };
        if (show && granted is not null)
            EventManager.Trigger(EventKeys.ShowBoxOpenView, new BoxOpenView.Data(granted, "stage_01"));
    }

    // The lobby opens a cell's box on the screen by itself.
    private static GrantedRewards? InCell(string box, EventKey<GiftBoxCell> tap)
    {
        GiftBoxCellStore.AssignGiftBoxToCell(GiftBoxStore.Get(box), "stage_01", "match");
        var cell = GiftBoxCellStore.All()[0];
        if (tap == EventKeys.GiftBoxQuickComplete)
            User.UnsafeGrant(ItemStore.HARD_CURRENCY, null, cell.CompleteCost);
        EventManager.Trigger(tap, cell);
        Assert.True(View.Node.ActiveSelf);
        return null;
    }

    private static GrantedRewards ClaimPath()
    {
        User.UnsafeGrant("point_shell", null, 450);
        return EventHelper.GetActiveCampaignCollectionEvent()!.ApplyPointsForCycle(User).GrantedRewards;
    }

    // The player is promoted at the end of a season, whose result the game then holds.
    private void FinishSeason()
    {
        User.UnsafeGrant(ItemStore.XP, null, LevelStore.XpRequired(LeaguesHelper.ActiveLeagueUnlockLevel));
        UpdateLeagues();
        Server.Operate($"league tier {UserId} 1");
        Server.Operate($"league finish {UserId} promotion");
        var end = Complete<LeaguesHelper.LeagueDisplayData>(done => LeaguesHelper.GetLeagueDisplayData(done)).SeasonEndTime;
        AdvanceSignedIn(end - SystemTime.Now);
        UpdateLeagues();
        Assert.True(LeaguesHelper.ShouldShowSeasonRolloverOnLobbyEnter());
    }

    private static GrantedRewards PaySeason()
    {
        var rollover = LeaguesHelper.SeasonRolloverToPlay()!;
        LeaguesHelper.GrantRewards(rollover);
        return rollover.GrantedRewards;
    }

    private static void UpdateLeagues()
    {
        LeaguesHelper.UpdateLeagues();
        FinishRequests();
    }

    private static GrantedRewards? Letter(string box)
    {
        MailboxMessage.NewAdminGrantItem(box, 1).Open(out var rewards);
        return rewards;
    }

    private static GrantedRewards ReadyChest()
    {
        MoneyPot.ReadyTime = SystemTime.Now.AddSeconds(-1);
        return MoneyPot.Claim(User)!;
    }

    private static void Enter()
    {
        FTUEStore.All().ForEach(step => step.Triggers = []);
        StandAloneAuthHelper.HasSeenFBIncentiveModal = true;
        Scenes.Place(LobbyController.Template());
        FrameLoop.StepFor(1);
    }

    /// <summary>Taps through every box on the screen until it closes, and gives the number of boxes that it showed.</summary>
    private static int WatchToTheEnd()
    {
        var boxes = 0;
        while (View.Node.ActiveSelf)
        {
            WatchBox();
            boxes++;
        }
        return boxes;
    }

    // From a box waiting to open to the tap that brings the next one, or closes the screen.
    private static void WatchBox()
    {
        Assert.True(View.BoxName.Node.ActiveSelf);
        TapUntil(() => !View.BoxName.Node.ActiveSelf);
        TapUntil(() => View.BoxName.Node.ActiveSelf || !View.Node.ActiveSelf);
    }

    // A press and release, then long enough for the box to burst, a card to show or the summary to end.
    private static void TapUntil(Func<bool> condition)
    {
        for (var taps = 0; !condition(); taps++)
        {
            Assert.True(taps < 100, "The opening screen did not come to the expected point.");
            View.OnViewClickDown();
            View.OnViewClick();
            FrameLoop.StepFor(1.2);
        }
    }
}
