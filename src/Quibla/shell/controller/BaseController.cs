/*
 * Connects a scene to the event bus and to its modals. WhenCreated attaches the listeners for
 * modals, links, store and rewards, and most of those handlers pass their data on to BaseModals,
 * doing nothing while it is null. EachFrame polls the escape key and shows the message that a
 * failed purchase left in confirmationDataToShow. WhenDestroyed removes the purchase callbacks
 * again.
 */
namespace Quibla;

/// <summary>
/// The base of a scene's controller. It answers the back key, and the bus keys with which any feature opens the shared modals
/// and flows. A controller calls the base of every hook that it overrides, and registers its modal set when it starts.
/// </summary>
public abstract partial class BaseController : EventListeningBehaviour
{
    /// <summary>
    /// Levels missing here send no attribution event: reaching 6 sends one, reaching 5 does not.
    /// </summary>
    private static readonly Dictionary<int, string> AttributionEventsByLevel = new()
    {
        [3] = Utilities.InstallAttribution.EVENT_REACH_LEVEL_3,
        [6] = Utilities.InstallAttribution.EVENT_REACH_LEVEL_6,
        [7] = Utilities.InstallAttribution.EVENT_REACH_LEVEL_7,
    };

    // What a purchase callback has to say waits for the next frame.
    private ConfirmationModal.Data? confirmationDataToShow;

    /// <summary>The scene's location in analytics, and the owner of its purchase callbacks.</summary>
    public abstract string Name { get; }

    /// <summary>None before the controller has started, and on a screen that has no modals.</summary>
    protected BaseModals? BaseModals { get; private set; }

    public void ShowConfirmationModal(ConfirmationModal.Data data) => BaseModals?.ShowConfirmationModal(data);

    public void ShowOfflineModal(OfflineModal.Data data) => BaseModals?.ShowOfflineModal(data);

    public void ShowFullscreenOverlay() => BaseModals?.ShowFullscreenOverlay();

    public void HideFullscreenOverlay() => BaseModals?.HideFullscreenOverlay();

    protected static void TransitionToScene(
        string scene, LevelManager.TransitionScene transition = LevelManager.TransitionScene.Loader, bool queued = false) =>
        QuiblaApplication.Instance.TransitionToScene(scene, transition, queued);

    /// <summary>
    /// A second call replaces the earlier set, and later events go to the new one.
    /// </summary>
    protected void RegisterModals(BaseModals modals) => BaseModals = modals;

    protected override void WhenCreated()
    {
        base.WhenCreated();
        ListenForModals();
        ListenForLinks();
        ListenForStore();
        ListenForRewards();
        // The result is dropped, so unlike the escape key this event does not go on to QuitAction
        // when nothing was there to close.
        Listen(EventKeys.BackButtonPressed, () => HandleBackButtonPressed());
        Listen(EventKeys.ShowQuitModal, QuitAction);
        Listen(EventKeys.LevelUp, OnLevelUp);
    }

    protected override void WhenStarted()
    {
        ExpertUpgradeView?.Initialize();
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        // Callbacks are removed by type and Name, so Name has to return the same value here as
        // when they were registered.
        UnregisterIAPCallbacks();
    }

    protected override void EachFrame()
    {
        // The order decides who takes the key: the system sheet, then the house ad, then the box
        // view or a modal, and the quit prompt only if none of them did. The first two are asked
        // even while UI input is disabled; the rest are not.
        if (Input.KeyReleased(Key.Escape) && !Platform.SystemSheet.HandleBackButton() && !Platform.HouseAdPlayer.HandleBackButton()
            && UIInput.IsEnabled && !HandleBackButtonPressed())
            QuitAction();
        if (confirmationDataToShow is { } message)
        {
            // Emptied before showing, so that the message appears once and not on each frame. The
            // field holds a single message, so a newer one replaces one that has not been shown
            // yet.
            confirmationDataToShow = null;
            ShowConfirmationModal(message);
        }
    }

    /// <summary>Whether anything took the back key.</summary>
    protected virtual bool HandleBackButtonPressed()
    {
        // An open box view takes the key before any modal does, and while it is active the modals
        // are not asked.
        if (BoxOpenView is { Node.IsActive: true })
        {
            BoxOpenView.CloseView();
            return true;
        }
        return BaseModals?.CloseModalViaBackButton() ?? false;
    }

    /// <summary>
    /// Confirming quits the application; cancelling has no action of its own.
    /// </summary>
    protected virtual void QuitAction() =>
        BaseModals?.ShowQuitModal(new ConfirmationModalDataFactory(ApplicationHelper.Quit, onCancel: null).GetQuitModalData());

    protected virtual void OnLevelUp(int level)
    {
        PlayerAchievementHelper.RecordLevelUp(level);
        if (AttributionEventsByLevel.TryGetValue(level, out var token))
            Utilities.InstallAttribution.TrackEvent(token);
        ApplicationLogger.Instance.LevelUp(level);
    }

    /// <summary>
    /// The setting's value passes through ResolveAddress first, so it need not be a finished
    /// address.
    /// </summary>
    private static void OpenPage(string setting) =>
        Host.Current.OpenUrl(BuildSettings.ResolveAddress(SettingsStore.GetString(setting)));

    // A step about the box that is being opened belongs in that view.
    private Node? TutorialParent()
    {
        if (BoxOpenView is { Node.IsActive: true })
            return BoxOpenView.Foreground;
        return null;
    }

    /// <summary>
    /// Callers pass null for what their case lacks: quick completion has no store message, and a
    /// currency purchase has no box id.
    /// </summary>
    private void OfferMoreGems(string contextKey, string? contextReference, string? boxId, string? storeMessage)
    {
        BaseModals?.ShowOutOfCurrencyModal(OutOfCurrencyModalDataFactory.GetDataForCurrencyCost(
            ItemStore.HARD_CURRENCY, contextKey, contextReference, boxId, storeMessage));
    }

    private void ListenForStore()
    {
        Listen(EventKeys.StorePurchase, OnStorePurchase);
        Listen(EventKeys.ShowPurchaseConfirmationModal, data => BaseModals?.ShowPurchaseConfirmationModal(data));
        Listen(EventKeys.ShowOutOfCurrencyModal, data => BaseModals?.ShowOutOfCurrencyModal(data));
        Listen(EventKeys.RewardedAdViewed, OnRewardedAdViewed);
        Listen(EventKeys.OnRewardedAdButtonClicked, OnRewardedAdButtonClicked);
    }

    /// <summary>
    /// The handlers read BaseModals when an event arrives, not when they are attached, so a modal
    /// set registered after WhenCreated is still reached. TutorialParent is likewise asked for each
    /// step, and its answer follows whether the box view is open at that moment.
    /// </summary>
    private void ListenForModals()
    {
        Listen(EventKeys.ShowConfirmationModal, ShowConfirmationModal);
        Listen(EventKeys.ShowOfflineModal, ShowOfflineModal);
        Listen(EventKeys.ShowFullscreenOverlay, ShowFullscreenOverlay);
        Listen(EventKeys.HideFullscreenOverlay, HideFullscreenOverlay);
        Listen(EventKeys.HideTopModalIfOfAMatchingType, types => BaseModals?.ModalView.HideTopModalIfOfAMatchingType(types));
        Listen(EventKeys.UnHideTopModalIfOfAMatchingType, types => BaseModals?.ModalView.UnhideTopModalIfOfAMatchingType(types));
        Listen(EventKeys.ContactSupport, openContact => BaseModals?.ShowSupportModal(openContact));
        Listen(EventKeys.ShowFTUE, step => BaseModals?.ShowFTUEModal(step, TutorialParent()));
        Listen(EventKeys.ShowRatingPrompt, trigger => BaseModals?.ShowRatingPromptModal(
            RatingPromptModal.Data.Get(trigger, ABTests.IsActive(ABTests.APP_STORE_RATING_FILTER))));
    }

    private void ListenForLinks()
    {
        Listen(EventKeys.ShowTermsOfService, () => OpenPage("terms_of_service_url"));
        Listen(EventKeys.ShowPrivacyPolicy, () => OpenPage("privacy_policy_url"));
        Listen(EventKeys.OpenAppStore, () => Host.Current.OpenUrl(AppStore.ForceUpdateUrl));
        Listen(EventKeys.ShowSupportFAQ, Utilities.SupportPlatformHelper.OpenFAQ);
    }
}
