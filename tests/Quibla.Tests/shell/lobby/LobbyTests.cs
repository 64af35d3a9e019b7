/*
 * Drives the lobby scene against a test server and reads the outcome from the player's balances,
 * the modal stack and the text on the top bar. A test usually prepares the player and the stores,
 * then calls Enter, which places the lobby and runs a second of frames, because the lobby acts on
 * what it finds at arrival. Press and LowestOnTheBarFor then work the buttons and watch the bar
 * frame by frame. The two tests of panel set-up place the lobby themselves and step one frame,
 * since a whole second would run past the moment they look at.
 */
namespace Quibla.Tests;

public sealed class LobbyTests() : GameTest(withServer: true)
{
    /// <summary>
    /// Looked up again on each use, because a test may place a second lobby.
    /// </summary>
    private static LobbyController Lobby => Scenes.FindActive<LobbyController>()!;
    private static long Gems => User.ItemCount(ItemStore.HARD_CURRENCY);

    /// <summary>
    /// Goals and leagues are both set to introduce themselves; goals goes first, so leagues alone
    /// is still listed once the lobby is up. The rows vary the button and the event key behind it,
    /// and in each of them the second introduction must end up as the one modal on the stack.
    /// </summary>
    [Theory]
    [InlineData(null, "Go")]
    [InlineData(null, "Close")]
    [InlineData("ShowEvents", "Go")]
    [InlineData("NobodyListens", "Go")]
    public void Every_way_out_of_an_introduction_leads_on_to_the_next(string? eventKey, string button)
    {
        IntroduceOnly("goals", "leagues");
        FeatureStore.Require("goals").EventKey = eventKey;
        Enter();
        Assert.Equal(["leagues"], FeatureManager.GetUnlockedFeatures().Select(feature => feature.Reference));

        Press(button);
        // The way out may have led to another panel, so the test goes back to home before it looks
        // for the next introduction.
        if (Lobby.Panels.ActivePanel is not HomeView)
            Lobby.Panels.SelectLobbyPanel(LobbyPanelController.Home);
        FrameLoop.StepFor(1);
        // The list must still be empty after the reload, so having introduced both features has to
        // survive it.
        ReloadPlayer();

        Assert.Empty(FeatureManager.GetUnlockedFeatures());
        Assert.Equal(1, Lobby.Modals.NumberOfModalsOnStack);
    }

    /// <summary>
    /// The player spends 120 coins before entering. With 2 games played the lobby brings the
    /// balance back to where it was; with 3 it stays 120 short.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_new_player_gets_spent_coins_back(int gamesPlayed, bool isToppedUp)
    {
        var coins = User.ItemCount(ItemStore.SOFT_CURRENCY);
        User.Consume(ItemStore.SOFT_CURRENCY, null, 120);
        PlayerStats.Instance.SetGameCount(gamesPlayed);
        Enter();

        Assert.Equal(isToppedUp ? coins : coins - 120, User.ItemCount(ItemStore.SOFT_CURRENCY));
    }

    /// <summary>
    /// A viewed ad counts only if its name matches: "level_up" adds 10 gems and "other" adds none.
    /// The counter must end at 1, so the modal's callback runs once in both cases.
    /// </summary>
    [Theory]
    [InlineData("level_up", 10)]
    [InlineData("other", 0)]
    public void The_level_up_reward_doubles_only_for_its_own_ad_and_the_bar_ends_on_the_balance(string ad, int extraGems)
    {
        // The level's own reward was paid with the experience, and the bar has counted it before the modal opens.
        User.UnsafeGrant(ItemStore.HARD_CURRENCY, null, SettingsStore.GetInt("level_up_reward_hard_currency"));
        Enter();
        var (before, closed) = (Gems, 0);
        EventManager.Trigger(EventKeys.ShowLevelUpModal, new LevelUpModal.Data(() => closed++, Level: 2));
        // Taking the lowest reading means that a dip of a single frame fails the test, even if the
        // bar shows the right number at the end.
        Assert.Equal(before, LowestOnTheBarFor(1));
        EventManager.Trigger(EventKeys.RewardedAdViewed, ad);
        Assert.Equal(before, LowestOnTheBarFor(1));
        Press("Collect");
        // Press has already run a second of frames. In the row with the bonus the bar must
        // therefore still show the old balance at some later frame, and count up the ten gems
        // after that.
        Assert.Equal(before, LowestOnTheBarFor(3));

        Assert.Equal((before + extraGems, 1), (Gems, closed));
        Assert.Equal($"{Gems}", Scenes.FindActive<TopBar>()!.Currency.Text.Text);
    }

    [Fact]
    public void A_heart_from_an_ad_comes_onto_the_bar_and_stays_there()
    {
        // Spending the hearts held leaves none, so the 1 expected below can come only from the ad.
        User.Consume(ItemStore.LIVES, null, HeartStore.CurrentHearts);
        Enter();
        EventManager.Trigger(EventKeys.GoToHeartsStore);
        FrameLoop.StepFor(1);

        EventManager.Trigger(EventKeys.RewardedAdViewed, ItemStore.LIVES);
        FrameLoop.StepFor(1);
        Press("claim");
        // The long wait also catches a heart that reaches the bar and is then taken off again.
        FrameLoop.StepFor(4);

        Assert.Equal(1, HeartStore.CurrentHearts);
        Assert.Equal("1", Scenes.FindActive<TopBar>()!.Hearts.Text.Text);
        Assert.Null(Scenes.FindActive<OutOfHeartsModal>());
    }

    [Fact]
    public void The_home_avatar_follows_a_level_reached_in_the_lobby()
    {
        Enter();
        // Fetched before the level changes, so this same avatar has to follow; no new lobby is
        // placed.
        var avatar = Scenes.FindActive<HomeView>()!.Avatar;

        DeveloperConsole.Run("XPLevel 2");
        FrameLoop.StepFor(1);

        Assert.Equal(TranslationStore.Format("level", User.Level), avatar.LevelText.Text);
    }

    /// <summary>
    /// Level 4 opens stage_02, so the modal's callback is held back, with the counter at 0, until
    /// the stage presentation has been pressed. Level 5 opens nothing, and the callback has already
    /// run once after Collect.
    /// </summary>
    [Theory]
    [InlineData(4, "stage_02")]
    [InlineData(5, null)]
    public void A_level_that_opens_a_stage_presents_it_before_the_player_goes_on(int level, string? opened)
    {
        Enter();
        var closed = 0;
        EventManager.Trigger(EventKeys.ShowLevelUpModal, new LevelUpModal.Data(() => closed++, level));
        FrameLoop.StepFor(1);
        Press("Collect");
        FrameLoop.StepFor(3);

        var presentation = Scenes.FindActive<View.StageUnlock>();
        Assert.Equal(opened is null ? 1 : 0, closed);
        // The presentation shows the stage's name in capitals. When no stage opens, both sides are
        // null.
        Assert.Equal(opened is null ? null : ((string)StageStore.Require(opened).Name).ToUpperInvariant(),
            presentation?.StageName.Text);
        if (opened is null)
            return;

        Press("StageUnlock");
        FrameLoop.StepFor(2);
        Assert.Equal((1, 0), (closed, Lobby.Modals.NumberOfModalsOnStack));
    }

    /// <summary>
    /// In lastRun, null means that no earlier version is known and "=" stands for the running
    /// version. The required argument replaces the version each message asks for and defaults to
    /// the running one; "nine" matches no version, so the last row shows nothing despite the
    /// update.
    /// </summary>
    [Theory]
    [InlineData("9.0.1", true)]
    [InlineData(null, false)] // a first run
    [InlineData("=", false)] // no update since the last run
    [InlineData("9.0.1", false, "nine")]
    public void Whats_new_greets_a_player_once_after_an_update(string? lastRun, bool isShown, string? required = null)
    {
        var current = Version.Parse(Host.Current.AppVersion);
        ClientUpdateMessageStore.All().ForEach(message => message.RequiredUpdateVersion = required ?? current.ToString());
        QuiblaApplication.AppVersion = current;
        QuiblaApplication.LastAppVersion = lastRun == "=" ? current : lastRun is null ? null : Version.Parse(lastRun);
        Enter();
        Assert.Equal(isShown, Scenes.FindActive("WhatsNewOk") is not null);

        if (isShown)
            Press("WhatsNewOk");
        FrameLoop.StepFor(1);
        Assert.Equal(0, Lobby.Modals.NumberOfModalsOnStack);
        // A second lobby in the same run must not greet the player again, whether or not the first
        // one did.
        Scenes.Place(LobbyController.Template());
        FrameLoop.StepFor(1);
        Assert.Null(Scenes.FindActive("WhatsNewOk"));
    }

    /// <summary>
    /// The stored version makes the save look older, so Migrate takes the packs out of the
    /// inventory and draws them into rewards that wait to be revealed. Entering the lobby then
    /// reveals them together, in one event that carries the number held.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Expert_card_packs_held_from_an_older_version_are_drawn_and_revealed_once(int held)
    {
        const string Pack = "random_expert_rare";
        UserDataStore.Set("app_version", "9.0.8");
        PlayerItemStore.SetQuantity(Pack, held);

        PlayerDataMigrator.Migrate();
        // If nothing is waiting, the chain ends in an empty list and the count check reports it,
        // instead of a null reference.
        var drawn = UnrevealedExpertCards.ToReveal()?.RandomCardRewards?[Pack] ?? [];
        Assert.Equal(held, drawn.Count);
        Assert.Equal(0, User.ItemCount(Pack));
        // A first card unlocks its expert rather than counting towards the next level.
        Assert.All(drawn.SelectMany(card => card.Total.Keys), expert => Assert.True(PlayerExpertStore.IsExpertOwned(expert), expert));

        var shown = Hear(EventKeys.ShowObtainRewardsView);
        Enter();
        Assert.Equal(held, Assert.Single(shown).GrantedRewards.GrantedItems.BaseItemAmounts.Amount(Pack));

        // The reveal closes by itself once each card has shown.
        FrameLoop.StepFor(30);
        // Repeating both steps must neither draw nor reveal again. The list from Hear goes on
        // collecting, so a second event would show up in it.
        PlayerDataMigrator.Migrate();
        Enter();
        Assert.Single(shown);
        Assert.Equal(0, User.ItemCount(Pack));
    }

    [Fact]
    public void An_unknown_panel_name_is_ignored()
    {
        Enter();
        EventManager.Trigger(EventKeys.GoToPanel, "Attic");

        Assert.IsType<HomeView>(Lobby.Panels.ActivePanel);
    }

    /// <summary>
    /// Switches off the modal of the features not named and lowers the named ones to unlock level
    /// 1, so that a new player qualifies. It changes the store's entries, so it has to run before
    /// Enter.
    /// </summary>
    private static void IntroduceOnly(params string[] references)
    {
        foreach (var feature in FeatureStore.All())
            feature.IntroduceWithModal = references.Contains(feature.Reference);
        foreach (var reference in references)
            FeatureStore.Require(reference).UnlockLevel = 1;
    }

    /// <summary>
    /// Selecting the experts panel builds it within the call, with no frame in between. The
    /// wardrobe is not shown at all, yet the frames of the next tenth of a second set it up.
    /// </summary>
    [Fact]
    public void The_panels_behind_the_bar_are_set_up_when_first_shown_or_over_the_first_frames()
    {
        FTUEStore.All().ForEach(step => step.Triggers = []);
        Scenes.Place(LobbyController.Template());
        FrameLoop.Step();
        var (experts, wardrobe) = (Panel<ExpertView>(), Panel<CustomizationView>());
        Assert.False(experts.IsBuilt || wardrobe.IsInitialized);

        Lobby.Panels.SelectLobbyPanel(LobbyPanelController.Experts);
        Assert.True(experts.IsBuilt);
        Assert.False(wardrobe.IsInitialized);

        FrameLoop.StepFor(0.1f);
        Assert.True(wardrobe.IsInitialized);
    }

    [Fact]
    public void The_boards_make_their_rows_after_the_arrival_and_show_the_standings_when_first_shown()
    {
        // Leagues open at a certain level, so the player gets that level's experience, and the
        // league data is fetched before the lobby is placed.
        User.UnsafeGrant(ItemStore.XP, null, LevelStore.XpRequired(LeaguesHelper.ActiveLeagueUnlockLevel));
        LeaguesHelper.UpdateLeagues();
        FinishRequests();
        FTUEStore.All().ForEach(step => step.Triggers = []);
        Scenes.Place(LobbyController.Template());
        FrameLoop.Step();
        var boards = Panel<View.LeaderboardView>();
        Assert.Empty(boards.ScrollList.Items);

        Lobby.Panels.SelectLobbyPanel(LobbyPanelController.League);
        // Rows that are inactive are left out, so spare ones in the list don't count. No frame is
        // stepped after the selection, so the standings must be filled in by the call itself.
        var rows = boards.ScrollList.Items.OfType<LeaderboardEntry>().Where(row => row.Node.ActiveSelf);
        Assert.Equal(View.LeaderboardView.LeagueRows(LeaguesHelper.LeagueData!, showRewards: true).Select(row => row.Name),
            rows.Select(row => row.Shown?.Name));
    }

    /// <summary>
    /// Whatever the lobby is to find on arrival must be set before this call, because the frames
    /// that react to it run in here.
    /// </summary>
    private static void Enter()
    {
        // Neither the tutorial nor the invitation to sign in is to stand in the way.
        FTUEStore.All().ForEach(step => step.Triggers = []);
        StandAloneAuthHelper.HasSeenFBIncentiveModal = true;
        Scenes.Place(LobbyController.Template());
        FrameLoop.StepFor(1);
    }

    // Without setting it up, as the bar's own lookups would.
    private static T Panel<T>() where T : LobbyNavigationPanel => Lobby.Panels.Panels.OfType<T>().First();

    /// <summary>
    /// Steps 60 frames for each second, so 3 seconds give 180 readings, and keeps the smallest
    /// number shown. The separators are removed because long.Parse would reject them. With zero
    /// seconds no frame runs and the result is long.MaxValue.
    /// </summary>
    private static long LowestOnTheBarFor(double seconds)
    {
        var lowest = long.MaxValue;
        for (var frames = 0; frames < seconds * 60; frames++)
        {
            FrameLoop.Step();
            lowest = Math.Min(lowest, long.Parse(Scenes.FindActive<TopBar>()!.Currency.Text.Text.Replace(",", "")));
        }
        return lowest;
    }

    /// <summary>
    /// Finds the active node by name and invokes its button's action directly, then leaves a second
    /// for the effects. A name that isn't active in the scene makes this throw, which also proves
    /// that the button was there.
    /// </summary>
    private static void Press(string button)
    {
        Scenes.FindActive(button)!.Require<JButton>().InvokeAction();
        FrameLoop.StepFor(1);
    }
}
