/*
 * Drives the lobby's home panel. Initialize creates the sub-views, wires the buttons, draws each
 * badge and tile once, and then listens for the events that redraw them, so the update methods
 * read current values from the stores and take no arguments. It also holds back a gift box won in
 * the last match until the results are done with it, and returns to the home content whenever the
 * panel has been hidden.
 */
namespace Quibla;

/// <summary>The lobby's home panel: the way into a match, and everything that waits for the player.</summary>
public sealed partial class HomeView : LobbyNavigationPanel
{
    /// <summary>
    /// In seconds: how long the play button ignores taps after one has been accepted.
    /// </summary>
    private const float MIN_BUTTON_CLICK_DELAY = 1;
    private const int LastGameWithPulse = 3;

    public required Node HomeContent { get; init; }
    public required Node SubViewContainer { get; init; }
    public required FuzzletActor ShowHost { get; init; }
    public required JButton HostButton { get; init; }
    public required UserAvatarDisplay Avatar { get; init; }
    public required Label PlayerName { get; init; }
    public required JButton CampaignButton { get; init; }
    public required NotificationBadgeButton MailboxButton { get; init; }
    public required NotificationBadgeButton GoalsButton { get; init; }
    public required LeaguesButton LeaguesButton { get; init; }
    public required NotificationBadgeButton LTOButton { get; init; }
    public required View.SimpleClock LTOCountdownTimer { get; init; }
    public required LevelRequirementIcon GoalsLevelRequirementIcon { get; init; }
    public required View.ProgressView ProgressView { get; init; }

    public required View.DailyChest DailyChestPanel { get; init; }

    public bool DailyChestPanelActive => DailyChestPanel.Node.IsActive;

    public required View.GiftBoxCellContainer GiftBoxCellContainer { get; init; }

    /// <summary>
    /// Meant to run once: a second call would add another set of sub-views and another progress
    /// handler. The sub-views come first, because the mailbox and goals buttons look them up when
    /// tapped.
    /// </summary>
    public void Initialize()
    {
        CreateSubViews();
        var goals = FeatureStore.Require(FeatureManager.Goals);
        GoalsLevelRequirementIcon.Initialize(goals.Enabled, goals.UnlockLevel);
        InitializeAvatar();
        CampaignButton.SetAction(Play);
        GoalsButton.Button.SetAction(OnGoalsButton);
        MailboxButton.Button.SetAction(OnMailboxButton);
        LeaguesButton.Initialize(() => EventManager.Trigger(EventKeys.ShowLeaderboards, () => { }));
        LTOButton.Button.SetAction(ShowOffers);
        HostButton.SetAction(ShowHost.GestureAtScreen);
        DailyChestPanel.Initialize();
        DailyChestPanel.Node.SetActive(Model.MoneyPot.IsVisible);
        // The event only reports later changes, so the first content is drawn by the direct call
        // that follows.
        ProgressView.OnProgressChanged += UpdateProgress;
        UpdateProgress();
        InitializeGiftBoxCells();
        UpdateMailboxBadge();
        UpdateGoalsBadge();
        UpdateLTO();

        Listen(EventKeys.NewMail, UpdateMailboxBadge);
        Listen(EventKeys.GoalUpdate, UpdateGoalsBadge);
        Listen(EventKeys.AchievementUpdate, UpdateGoalsBadge);
        Listen(EventKeys.LTOUpdate, UpdateLTO);
        // Wrapped in a lambda to drop the result, which tells whether a view was open.
        Listen(EventKeys.CloseHomePanelSubView, () => CloseSubView());
        Listen(EventKeys.AdjustAvatarXp, Avatar.ChangeLevelValues);
        // Experience gained in the lobby itself, from the console or a prize, has no results screen to count it up.
        Listen(EventKeys.LevelUp, _ => Avatar.ChangeLevelValues(QuiblaApplication.User.ItemCount(ItemStore.XP)));
        Listen(EventKeys.GiftBoxAwarded, SkipResultsView);
    }

    /// <summary>
    /// Fills the cells, then hides the new box if the player comes straight from a match that
    /// awarded one. SkipResultsView shows it again, on the GiftBoxAwarded event or when called
    /// directly.
    /// </summary>
    public void InitializeGiftBoxCells()
    {
        GiftBoxCellContainer.Initialize(GiftBoxCellStore.All(), showButtons: true);

        // The results screen flies the match's box into its cell.
        if (LevelManager.Instance.LastScene == SceneList.Game && QuiblaApplication.ResultsData is { PlayerRewards.ContainsGiftBox: true })
            GiftBoxCellContainer.GetRewardedGiftBoxCell()?.HideRewardBox();
    }

    /// <summary>Shows the box of the cell that the last match filled.</summary>
    public void SkipResultsView()
    {
        GiftBoxCellContainer.GetRewardedGiftBoxCell()?.ShowRewardBox();
    }

    /// <summary>Draws a new player's eye to the play button, after a while.</summary>
    public void FTUEPulsePlayButton()
    {
        // Counts 1, 2 and 3 pulse; 0 and 4 do not. Both conditions are checked now, not when the
        // delay ends.
        if (Node.IsActive && PlayerStats.Instance.GameCount is > 0 and <= LastGameWithPulse)
            this.Schedule(SettingsStore.GetFloat("play_ftue_pulse_delay"), () => CampaignButton.Pulse = true);
    }

    public override void OnShow(bool playAnimation)
    {
        base.OnShow(playAnimation);
        ApplicationLogger.Instance.FTUEComplete();
    }

    /// <summary>
    /// The sub-views stay up until the base class has finished hiding the panel, so the home
    /// content does not flash up on the way out. They are closed before onComplete, so its caller
    /// finds the panel reset.
    /// </summary>
    public override void OnHide(bool playAnimation, Action onComplete) => base.OnHide(playAnimation, () =>
    {
        BackToHome();
        onComplete();
    });

    private static void ShowOffers()
    {
        // Checked again at the tap, since the last offer may have run out while the tile was
        // showing.
        if (OfferManager.HasActiveOffer)
            EventManager.Trigger(EventKeys.ShowLTOModal, new LTOModal.Data(OfferManager.CurrentlyActiveOffers, "lobbyIcon", 0));
    }

    private void InitializeAvatar()
    {
        Avatar.InitializeForLocalUser(interactable: true);
        Avatar.ToggleLeagueTier(true);
        Avatar.ToggleVipBadge(true);
        Avatar.ToggleUserLevel(true);
        Avatar.SetOnClickAction(ShowOwnProfile);
        PlayerName.Text = AuthenticationStore.UserName;
        Listen(EventKeys.UserNameUpdate, name => PlayerName.Text = name);
    }

    // A tween, unlike a task, goes on when the panel is left within that second.
    private void Play()
    {
        // Disabled before the event goes out, so that a quick second tap cannot ask for the stage
        // selection again.
        CampaignButton.Interactable = false;
        EventManager.Trigger(EventKeys.ShowStageSelect);
        Tweens.Delay(Node, MIN_BUTTON_CLICK_DELAY, () => CampaignButton.Interactable = true);
    }

    private void UpdateProgress() => ProgressView.Initialize(ProgressContentFactory.GetLobbyProgressContent());

    private void UpdateMailboxBadge() => MailboxButton.Badge.SetCount(MailboxManager.Instance.UnseenCount);

    private void UpdateGoalsBadge()
    {
        // While the goals are unavailable the badge is left as it is, which from the template
        // means hidden.
        if (!FeatureManager.IsAvailable(FeatureManager.Goals))
            return;
        // Goals and achievements share one badge: 2 goals and 3 achievements to claim give 5. A
        // sum of 0 hides it, and the badge's default cap of 9 applies.
        GoalsButton.Badge.SetCount(
            PlayerGoalStore.NumberOfUnclaimedCompletedGoals + PlayerAchievementStore.NumberOfAchievementsWithClaimableRewards);
    }

    private void UpdateLTO()
    {
        // Stopped before anything else, so that no clock keeps running behind a hidden tile or for
        // an earlier offer.
        LTOCountdownTimer.StopTicking();
        var next = OfferManager.HasActiveOffer ? OfferManager.NextExpiringOffer : null;
        LTOButton.Node.SetActive(next is not null);
        if (next is null)
            return;

        LTOButton.Badge.SetExclamation(true);
        LTOButton.Button.SetIcon(next.Offer?.LTOIcon ?? Sprite.Find(OfferSprite));
        // The time is read through a lambda, so the clock can ask for it afresh. When it runs out,
        // this method runs again and either moves on to the next offer to expire or hides the
        // tile.
        LTOCountdownTimer.Initialize(() => next.TimeRemaining, onTimeUp: UpdateLTO);
        LTOCountdownTimer.StartTicking();
    }
}
