/*
 * Ties bus keys to the lobby's modals and decides when some of them stay closed. Many keys pass
 * their data straight to Modals, while the handlers below first check availability, eligibility or
 * connection. When the locked feature, calendar or VIP upsell handler shows nothing, it runs the
 * callback in its data, because the arrival's queue may be waiting on it. Tug-of-war results load
 * their content and scores behind an overlay before their modal opens.
 */
namespace Quibla;

// The bus keys that open a modal, and the rules of those that do not always open.
public sealed partial class LobbyController
{
    private void ListenForModals()
    {
        Listen(EventKeys.ShowLockedFeatureModal, ShowLockedFeatureModal);
        Listen(EventKeys.ShowSettingsModal, _ => Modals.ShowSettingsModal(inGame: false, 0, questionMove: false, null));
        Listen(EventKeys.GoToHeartsStore, Modals.ShowOutOfHeartsModal);
        Listen(EventKeys.ShowExpertModal, Modals.ShowExpertModal);
        Listen(EventKeys.ShowExpertInfoModal, Modals.ShowExpertInfoModal);
        Listen(EventKeys.ShowCustomizationInfoModal, Modals.ShowCustomizationInfoModal);
        Listen(EventKeys.ShowFacebookSignInModal, Modals.ShowFacebookSignInModal);
        Listen(EventKeys.ShowLevelUpModal, Modals.ShowLevelUpModal);
        Listen(EventKeys.ShowStageUnlockModal, data => Modals.Show<StageUnlockModal>(modal => modal.Initialize(data)));
        // Opened from the bus there is no queue step to resume, hence the null; QueueLTOModal
        // passes its resume instead.
        Listen(EventKeys.ShowLTOModal, data => Modals.ShowLTOModal(data, null));
        Listen(EventKeys.ShowVipUpsellModal, ShowVipUpsellModal);
        Listen(EventKeys.ShowVIPBoxPreviewModal, Modals.ShowVIPBoxPreviewModal);
        Listen(EventKeys.ShowVIPPresentationModal, ShowVIPPresentationModal);
        Listen(EventKeys.ShowBoxPurchase, Modals.ShowBoxPurchaseModal);
        Listen(EventKeys.ShowLeaguesInfoModal, Modals.ShowLeaguesInfoModal);
        Listen(EventKeys.ShowLeaguesAllTiersModal, data => Modals.ShowLeaguesAllTiersModal(data, null));
        Listen(EventKeys.ShowCalendarModal, ShowCalendarModal);
        Listen(EventKeys.ShowEventIntroModal, Modals.ShowEventInfoModal);
        Listen(EventKeys.ShowEventPage, Modals.ShowEventPage);
        Listen(EventKeys.ShowEventInstructionsModal, Modals.ShowEventInstructionsModal);
        Listen(EventKeys.ShowCollectionEventProgressModal, Modals.ShowCollectionEventProgressModal);
        Listen(EventKeys.ShowCollectionEventCompletedModal, Modals.ShowCollectionEventCompletedModal);
        Listen(EventKeys.ShowBeatTheExpertModal, Modals.ShowBeatTheExpertModal);
        Listen(EventKeys.ShowThemedEventPage, data => Modals.Show<ThemedEventPage>(page => page.Initialize(data)));
        Listen(EventKeys.ShowRivalEventRewardsModal, Modals.ShowRivalEventRewardsModal);
        Listen(EventKeys.OnTugOfWarRewardsGranted, ShowTugOfWarResults);
        ListenForTargetBlaster();
    }

    private void ShowLockedFeatureModal(LockedFeatureModal.Data data)
    {
        var feature = data.Feature;
        // A feature without an introduction counts as closed at once. If the arrival queues two
        // features and the first has none, its callback resumes the queue and the second gets its
        // turn.
        if (!feature.IntroduceWithModal)
        {
            data.OnFeatureSubviewClosed?.Invoke();
            return;
        }

        Modals.ShowLockedFeatureModal(data, onClose: null);
        // A feature looked at before it is available is left unmarked, so that viewing it early
        // does not count as its introduction.
        if (feature.Available)
            FeatureManager.SetAsIntroduced(feature.Reference);
        if (feature.ModalLogName is { Length: > 0 } name)
            ApplicationLogger.Instance.UIEvent(name, new EventData().SetSource(feature.Available ? "triggered" : "lobbyIcon"));
    }

    private void ShowCalendarModal(DailyCalendarModal.Data data)
    {
        switch (DailyCalendarHelper.EligibleForCalendar())
        {
            case DailyCalendarHelper.Eligibility.Eligible:
                // With |= the flag stays true once set, and a calendar that the player opened
                // leaves it as it was.
                DailyCalendarHelper.CalendarModalAutomaticallyShownThisSession |= data.AutoTriggered;
                Modals.ShowDailyCalendarModal(data);
                break;
            // Only a player who asked for the calendar is told about being offline. An automatic
            // one falls through to the default case, which just runs the callback.
            case DailyCalendarHelper.Eligibility.EligibleButOffline when !data.AutoTriggered:
                EventManager.Trigger(EventKeys.ShowOfflineModal, new OfflineModal.Data("daily_calendar", data.OnClose));
                break;
            default:
                data.OnClose?.Invoke();
                break;
        }
    }

    /// <summary>
    /// MainAttraction passes the queue's resume as OnClose; without the call in the else branch,
    /// the arrival would stop at a player who cannot buy VIP time.
    /// </summary>
    private void ShowVipUpsellModal(VipUpsellModal.Data data)
    {
        if (VIPHelper.EligibleToPurchaseVIPTime)
            Modals.ShowVipUpsellModal(data);
        else
            data.OnClose?.Invoke();
    }

    private void ShowVIPPresentationModal()
    {
        // Selected first, so that the modal opens over the home panel whichever panel the player
        // was on.
        Panels.SelectLobbyPanel(LobbyPanelController.Home);
        Modals.ShowVIPPresentationModal();
    }

    private void ShowTugOfWarResults(Model.TugOfWarBoardInfo.RewardData data)
    {
        // A result whose event has left the catalogue can pay nothing; it is put away rather than offered for ever.
        if (data.Event is not { TugOfWarBoards: { } boards } evnt)
        {
            Log.Warning($"The tug-of-war result \"{data.Message.ItemReference}\" names no event; it is dismissed.");
            data.Message.MarkReadAndSeen();
            MailboxManager.Instance.DismissMessage(data.Message);
            return;
        }

        // Stays up until both the event's content and the board's scores have reported back, since
        // the modal is opened only then.
        ShowFullscreenOverlay();
        var loading = new GroupLock();
        // Subscribed before any key is handed out, so that loads which finish immediately still
        // open the modal.
        loading.OnUnlock += () =>
        {
            HideFullscreenOverlay();
            Modals.ShowTugOfWarRewardsModal(data);
        };
        // Both keys are taken before either load begins. Taken one at a time, content that was
        // already on the device could release the first key and unlock the group before the scores
        // had been requested.
        var (contentLoaded, scoresLoaded) = (loading.GetNewKey(), loading.GetNewKey());
        evnt.EventInfo.DownloadOrLoadAssetBundle(onlyLoad: false, contentLoaded);
        boards.GetScores(evnt, scoresLoaded);
    }
}
