/*
 * Handles what the player sets going from the lobby: scene changes, expert upgrades, box openings
 * and event shop purchases. ListenForActions ties each bus key to its handler, and the handlers
 * for a match, an upgrade or a purchase first test whether it can go ahead, turning to another
 * screen or simply returning if not. Two console commands open expert views without the bus.
 */
namespace Quibla;

// What the player does from the lobby: starting a match, tending boxes, upgrading experts and shopping.
public sealed partial class LobbyController
{
    // Reports have always had this location with its leading blank.
    private const string EventPageLocation = " event_page";

    [ConsoleCommand("Show the legendary expert upgrade view using the first legendary expert defined.")]
    public void ShowLegendaryExpertUpgradeView()
    {
        if (ExpertStore.Find(expert => expert.Rarity == Model.Item.Rarities.Legendary) is { } legend)
            ShowLegendaryExpertUpgradeView(legend.Reference, () => { });
    }

    /// <summary>
    /// The reference is looked up among the player's own expert records; one that is not found
    /// there does nothing.
    /// </summary>
    [ConsoleCommand("Show the expert unlock view.")]
    public void ShowExpertUnlockView(string expertReference)
    {
        if (PlayerExpertStore.Get(expertReference) is { } expert)
            ShowExpertUnlockView(expert, null);
    }

    private void ListenForActions()
    {
        Listen(EventKeys.ShowStageSelect, ShowStageSelect);
        Listen(EventKeys.OnReAuth, () => TransitionToScene(SceneList.Lobby));
        Listen(EventKeys.ExpertUpgrade, UpgradeExpert);
        Listen(EventKeys.BoxOpenViewComplete, OnBoxOpenViewComplete);
        Listen(EventKeys.GiftBoxCellPreview, OnGiftBoxCellPreview);
        Listen(EventKeys.GiftBoxUnlock, OnGiftBoxUnlock);
        Listen(EventKeys.GiftBoxCollect, OnGiftBoxCollect);
        Listen(EventKeys.GiftBoxQuickComplete, OnGiftBoxQuickComplete);
        Listen(EventKeys.StartBeatTheExpertGame, StartBeatTheExpertGame);
        Listen(EventKeys.ShopEventBeginPurchaseFlow, BeginShopEventPurchase);
    }

    /// <summary>
    /// Only checks the price, which is read from the settings at each call; no life is spent here.
    /// A player who is short goes through GoToHeartsStore, which ListenForModals ties to the
    /// out-of-hearts modal.
    /// </summary>
    private void ShowStageSelect()
    {
        if (User.CanAfford(ItemStore.LIVES, SettingsStore.GetInt("stage_heart_cost")))
            TransitionToScene(SceneList.StageSelect);
        else
            EventManager.Trigger(EventKeys.GoToHeartsStore);
    }

    /// <summary>
    /// Needs both a stage of the event unlocked at the player's level and a mode from the factory.
    /// If either is missing, the game parameters and the scene stay as they are.
    /// </summary>
    private void StartBeatTheExpertGame(Model.BeatTheExpertEvent live)
    {
        if (live.EventInfo.HighestUnlockedAffectedStage(User.Level) is not { } stage
            || new Game.ModeFactory(User, stage, Name) { RelatedEvent = live }.GetOrApologize() is not { } mode)
            return;
        // Set before the transition, so that the parameters are in place when the game scene
        // starts.
        QuiblaApplication.GameParameters = new Game.Parameters(mode);
        TransitionToScene(SceneList.Game, mode.TransitionSceneWhenComingInFromLobby);
    }

    private void OnBoxOpenViewComplete()
    {
        if (repeatGiftBoxAnimation)
            ResultsView.RepeatGiftBoxAnim();
        // Cleared once used, so one request replays the animation once. The upload below happens
        // with or without a replay.
        repeatGiftBoxAnimation = false;
        RemoteDataUpdater.UploadPlayerData(RemoteDataUpdater.GetInventoryRevisions);
    }

    private void UpgradeExpert(Model.PlayerExpert expert)
    {
        if (!expert.CanUpgrade(User))
        {
            EventManager.Trigger(EventKeys.ShowOutOfCurrencyModal, OutOfCurrencyModalDataFactory.GetDataForCurrencyCost(
                ItemStore.SOFT_CURRENCY, "not_enough_currency.expert_upgrade", expert.Reference));
            return;
        }

        // The view is opened before Upgrade runs, so it receives the expert as it was; moving the
        // upgrade up would change what it is given.
        ShowExpertUpgradeView(expert, () =>
        {
            OnExpertDataUpdated();
            TopBar.UpdateValues(animate: true);
        });
        var location = Panels.ActivePanel?.PanelName == LobbyPanelController.Experts ? "expert_tab" : EventPageLocation;
        expert.Upgrade(User, location);
        ApplicationLogger.Instance.Transaction(expert.Reference, change: 1, amountBefore: 0,
            new TransactionData("upgrade_expert_receive", expert.Reference, new EventData().SetLocation(location)));
        // ListenForPanels answers this key with OnExpertDataUpdated, so the expert panel and its
        // badge do not depend on the view's callback to be refreshed.
        EventManager.Trigger(EventKeys.ExpertDataUpdated);
    }

    private void BeginShopEventPurchase(ShopEventHelper.ShopItem item)
    {
        if (ShopEventHelper.GetInstance(item.AssociatedEvent) is not { } shop)
            return;
        var shortfall = new OutOfCurrencyModalData(
            ShopEventHelper.POINT_ITEM_REFERENCE, item.Cost, "out_of_currency_modal.description.shop_event",
            "not_enough_currency.item_purchase");
        // Affordability is a delegate, tested when the modal asks rather than now. The remaining
        // stock is read once, here, and null stands for an infinite stock.
        Modals.ShowPurchaseConfirmationModal(new PurchaseConfirmationModalData(item.Reward, shortfall)
        {
            CanAfford = () => shop.CanAfford(item),
            MakePurchase = () => shop.MakePurchase(User, item, logging: true),
            OnSuccess = EventManager.Action(EventKeys.ShopEventPurchaseSuccess),
            RemainingStock = item.Stock.IsInfinite ? null : item.Stock.RemainingStock,
        });
    }
}
