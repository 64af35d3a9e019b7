namespace Quibla;

// What greets the player on each arrival, one thing after another.
public sealed partial class LobbyController
{
    private const int LastGameWithTopUp = 2;

    private readonly ActionQueue enterActions = new();

    /// <summary>Whether the offers have opened by themselves in this logical session.</summary>
    public static bool LTOModalAutomaticallyShownThisSession { get; set; }

    protected override void ShowCardOpenView(BoxOpenView.Data data)
    {
        enterActions.Pause();
        base.ShowCardOpenView(data with { OnClose = data.OnClose + enterActions.Unpause });
    }

    // The tutorial spends coins, so a new player is never left with fewer than they started with.
    private static void TopUpStartingCoins()
    {
        if (PlayerStats.Instance.GameCount > LastGameWithTopUp)
            return;
        var missing = ItemStore.Require(ItemStore.SOFT_CURRENCY).InitialValue - User.ItemCount(ItemStore.SOFT_CURRENCY);
        if (missing <= 0)
            return;
        User.UnsafeGrant(ItemStore.SOFT_CURRENCY, new TransactionData("ftue_min_currency", "lobby"), missing);
        TopBar.UpdateValues(animate: false);
    }

    private static List<Model.PlayerOffer> OffersToShow()
    {
        var offers = OfferManager.Trigger(Model.OfferGroup.Triggers.EnterLobby, User);
        if (!ABTests.IsActive(ABTests.AUTO_LTO_POPUP) || LTOModalAutomaticallyShownThisSession)
            return offers;
        LTOModalAutomaticallyShownThisSession = true;
        return offers.Count > 0 ? offers : OfferManager.CurrentlyActiveOffers;
    }

    private void QueueEnterActions()
    {
        QueueResultsViewOrGiftBox();
        QueueUnshownBoxes();
        QueueUnopenedSeasonBoxes();
        QueueUnrevealedExpertCards();
        QueueFinishedRivalry();
        QueueClientUpdateMessages();
        enterActions.EnqueueImmediateConsuming(() => Platform.MobileAnalytics.LogEvent("lobby_open"));
        if (MainAttraction() is { } attraction)
            enterActions.Enqueue(attraction);
        enterActions.EnqueueImmediateConsuming(TopUpStartingCoins);
        enterActions.Enqueue(TriggerLobbyEnterFTUEs);
        foreach (var feature in FeatureManager.GetUnlockedFeatures())
            enterActions.Enqueue(resume => ShowLockedFeatureModal(new LockedFeatureModal.Data(feature, resume)));
        QueueEventEndingSoonModal();
        QueueLTOModal();
        enterActions.EnqueueImmediateConsuming(Home.FTUEPulsePlayButton);
        QueueSignInPrompts();
        enterActions.OnStarted();
    }

    private void QueueResultsViewOrGiftBox()
    {
        if (QuiblaApplication.ResultsData is { } results)
        {
            QueueResultsView(results);
            return;
        }
        foreach (var box in PlayerDynamicGiftBoxStore.All(box => !box.IsEmpty))
        {
            // Granting empties the record.
            var (boxId, stage) = (box.BoxId, box.StageReference);
            enterActions.Enqueue(resume =>
            {
                if (DynamicGiftBoxHelper.GrantRewards(boxId, User, Name) is { } rewards)
                    EventManager.Trigger(EventKeys.ShowBoxOpenView, new BoxOpenView.Data(rewards, stage, resume));
                else
                    resume();
            });
        }
    }

    // The game was closed before the cards of boxes that it had opened were shown, or while they were.
    private void QueueUnshownBoxes() => enterActions.Enqueue(resume =>
    {
        if (BoxOpenings.LeftUnshown() is { } boxes)
        {
            var stage = StageStore.GetMaxUnlockedStage(User.Level)?.Reference;
            EventManager.Trigger(EventKeys.ShowBoxOpenView, new BoxOpenView.Data(boxes, stage, resume));
        }
        else
            resume();
    });

    // Boxes that a season paid before every opened box was kept until shown.
    private void QueueUnopenedSeasonBoxes()
    {
        if (LeaguesHelper.UnopenedSeasonBoxes() is not { } boxes)
            return;
        var stage = StageStore.GetMaxUnlockedStage(User.Level)?.Reference;
        enterActions.Enqueue(resume => EventManager.Trigger(EventKeys.ShowBoxOpenView,
            new BoxOpenView.Data(boxes, stage, LeaguesHelper.ForgetUnopenedSeasonBoxes + resume)));
    }

    // Expert card packs that an older version kept unopened were opened for the player while the game loaded.
    private void QueueUnrevealedExpertCards()
    {
        if (UnrevealedExpertCards.ToReveal() is not { } cards)
            return;
        enterActions.Enqueue(resume => EventManager.Trigger(EventKeys.ShowObtainRewardsView,
            new View.ObtainRewardsView.Data(cards, UnrevealedExpertCards.Forget + resume)));
    }

    private void QueueClientUpdateMessages()
    {
        foreach (var message in ClientUpdateMessageStore.All(message => message.CanShow))
        {
            enterActions.Enqueue(resume =>
            {
                message.MarkShown();
                Modals.ShowDynamicModal(message.PrefabResourcesPath, resume);
            });
        }
    }

    /// <summary>The one most pressing thing to show, if any.</summary>
    private Action<Action>? MainAttraction()
    {
        if (Model.PlayerVIPTracker.Instance.AutoShowUpsell)
            return resume => ShowVipUpsellModal(new VipUpsellModal.Data(VipUpsellModal.ShowReason.Ad, resume));
        if (EventHelper.GetEventForLobbyQueue() is { } live)
            return resume => live.OnShow(resume, autoTriggered: true);
        if (LeaguesHelper.ShouldShowSeasonRolloverOnLobbyEnter())
            return resume => ShowSeasonResults(LeaguesHelper.SeasonRolloverToPlay(), resume);
        if (LeaguesHelper.ShouldShowLeaguesOnLobbyEnter(User.Level) && SystemTime.HasServerTime)
            return ShowLeaderboardsView;
        if (GoalHelper.ShouldShowGoalsOnLobbyEnter(User, true))
            return resume => ShowGoals(new GoalsView.Data(GoalsView.GoalType.GOALS, resume));
        return null;
    }

    private void TriggerLobbyEnterFTUEs(Action resume)
    {
        FTUEManager.Trigger(Model.FTUE.Trigger.EnterLobby);
        if (Model.MoneyPot.IsReady && Home.DailyChestPanelActive)
            FTUEManager.Trigger(Model.FTUE.Trigger.BankReady, PlayerStats.Instance.GameCount);
        if (!GiftBoxCellStore.HasActiveCell && GiftBoxCellStore.All().Any(cell => !cell.IsEmpty && !cell.HasStarted))
            FTUEManager.Trigger(Model.FTUE.Trigger.LobbyWithGiftBox);
        if (EventHelper.GetActiveCampaignCollectionEvent() is { } collection)
        {
            FTUEManager.Trigger(Model.FTUE.Trigger.CollectionEventActive);
            if (collection.Progress.UnAppliedProgress > 0)
                FTUEManager.Trigger(Model.FTUE.Trigger.LobbyWithCollectionPoints);
        }

        if (FTUEManager.IsActive())
            FTUEManager.SetOnAllComplete(resume);
        else
            resume();
    }

    private void QueueLTOModal()
    {
        var offers = OffersToShow();
        if (offers.Count == 0)
            return;
        enterActions.Enqueue(resume => Modals.ShowLTOModal(new LTOModal.Data(offers, "triggered", 0), resume));
    }

    private void QueueSignInPrompts()
    {
        if (StandAloneAuthHelper.ShouldShowFBIncentiveModal)
        {
            QueueIfLast(resume =>
            {
                Modals.ShowFacebookSignInModal(new FacebookSignInModal.Data(PhoneFriendStyle: false, resume));
                StandAloneAuthHelper.HasSeenFBIncentiveModal = true;
                StandAloneAuthHelper.PhoneFriendFBModalQueued = false;
            });
        }

        if (StandAloneAuthHelper.ShouldShowConnectModal)
        {
            QueueIfLast(resume =>
            {
                Modals.ShowConnectModal(new ConnectModal.Data(resume), onClose: null);
                StandAloneAuthHelper.HasSeenConnectModalInCurrentSession = true;
            });
        }
    }

    // A prompt that is closed unanswered never resumes the queue, so it gives way to any step behind it. It also gives way to
    // a tutorial step that began meanwhile, such as the one after the first box opening, which leads the player out of the
    // lobby: the prompt then waits for the next arrival.
    private void QueueIfLast(Action<Action> step) => enterActions.Enqueue(resume =>
    {
        if (enterActions.IsEmpty && !FTUEManager.IsActive())
            step(resume);
        else
            resume();
    });
}
