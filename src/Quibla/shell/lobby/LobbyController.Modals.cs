namespace Quibla;

// The bus keys that open a modal, and the rules of those that do not always open.
public sealed partial class LobbyController
{
    private void ListenForModals()
    {
        Listen(EventKeys.ShowLockedFeatureModal, ShowLockedFeatureModal);
        Listen(EventKeys.ShowSettingsModal, _ => Modals.ShowSettingsModal(inGame: false, 0, questionMove: false, null));
#if AWAITS_OutOfHeartsModal
        Listen(EventKeys.GoToHeartsStore, Modals.ShowOutOfHeartsModal);
#endif
#if AWAITS_ExpertModal
        Listen(EventKeys.ShowExpertModal, Modals.ShowExpertModal);
#endif
#if AWAITS_ExpertInfoModal
        Listen(EventKeys.ShowExpertInfoModal, Modals.ShowExpertInfoModal);
#endif
#if AWAITS_CustomizationInfoModal
        Listen(EventKeys.ShowCustomizationInfoModal, Modals.ShowCustomizationInfoModal);
#endif
        Listen(EventKeys.ShowFacebookSignInModal, Modals.ShowFacebookSignInModal);
        Listen(EventKeys.ShowLevelUpModal, Modals.ShowLevelUpModal);
#if AWAITS_LTOModal
        Listen(EventKeys.ShowLTOModal, data => Modals.ShowLTOModal(data, null));
#endif
#if AWAITS_VipUpsellModal
        Listen(EventKeys.ShowVipUpsellModal, ShowVipUpsellModal);
#endif
#if AWAITS_VIPBoxPreviewModal
        Listen(EventKeys.ShowVIPBoxPreviewModal, Modals.ShowVIPBoxPreviewModal);
#endif
#if AWAITS_VIPPresentationModal
        Listen(EventKeys.ShowVIPPresentationModal, ShowVIPPresentationModal);
#endif
        Listen(EventKeys.ShowBoxPurchase, Modals.ShowBoxPurchaseModal);
#if AWAITS_LeaguesInfoModal
        Listen(EventKeys.ShowLeaguesInfoModal, Modals.ShowLeaguesInfoModal);
#endif
#if AWAITS_LeaguesAllTiersModal
        Listen(EventKeys.ShowLeaguesAllTiersModal, data => Modals.ShowLeaguesAllTiersModal(data, null));
#endif
#if AWAITS_DailyCalendarModal
        Listen(EventKeys.ShowCalendarModal, ShowCalendarModal);
#endif
#if AWAITS_EventIntroModal
        Listen(EventKeys.ShowEventIntroModal, Modals.ShowEventInfoModal);
#endif
#if AWAITS_EventPageModal
        Listen(EventKeys.ShowEventPage, Modals.ShowEventPage);
#endif
#if AWAITS_EventInstructionsModal
        Listen(EventKeys.ShowEventInstructionsModal, Modals.ShowEventInstructionsModal);
#endif
#if AWAITS_CollectionEventProgressModal
        Listen(EventKeys.ShowCollectionEventProgressModal, Modals.ShowCollectionEventProgressModal);
#endif
#if AWAITS_CollectionEventCompletedModal
        Listen(EventKeys.ShowCollectionEventCompletedModal, Modals.ShowCollectionEventCompletedModal);
#endif
#if AWAITS_BeatTheExpertModal
        Listen(EventKeys.ShowBeatTheExpertModal, Modals.ShowBeatTheExpertModal);
#endif
        Listen(EventKeys.ShowThemedEventPage, data => Modals.Show<ThemedEventPage>(page => page.Initialize(data)));
#if AWAITS_RivalEventRewardsModal
        Listen(EventKeys.ShowRivalEventRewardsModal, Modals.ShowRivalEventRewardsModal);
#endif
#if AWAITS_TugOfWarRewardsModal
        Listen(EventKeys.OnTugOfWarRewardsGranted, ShowTugOfWarResults);
#endif
        ListenForTargetBlaster();
    }

    private void ShowLockedFeatureModal(LockedFeatureModal.Data data)
    {
        var feature = data.Feature;
        if (!feature.IntroduceWithModal)
        {
            data.OnFeatureSubviewClosed?.Invoke();
            return;
        }

        Modals.ShowLockedFeatureModal(data, onClose: null);
        if (feature.Available)
            FeatureManager.SetAsIntroduced(feature.Reference);
        if (feature.ModalLogName is { Length: > 0 } name)
            ApplicationLogger.Instance.UIEvent(name, new EventData().SetSource(feature.Available ? "triggered" : "lobbyIcon"));
    }

#if AWAITS_DailyCalendarModal
    private void ShowCalendarModal(DailyCalendarModal.Data data)
    {
        switch (DailyCalendarHelper.EligibleForCalendar())
        {
            case DailyCalendarHelper.Eligibility.Eligible:
                DailyCalendarHelper.CalendarModalAutomaticallyShownThisSession |= data.AutoTriggered;
                Modals.ShowDailyCalendarModal(data);
                break;
            case DailyCalendarHelper.Eligibility.EligibleButOffline when !data.AutoTriggered:
                EventManager.Trigger(EventKeys.ShowOfflineModal, new OfflineModal.Data("daily_calendar", data.OnClose));
                break;
            default:
                data.OnClose?.Invoke();
                break;
        }
    }
#endif

#if AWAITS_VipUpsellModal
    private void ShowVipUpsellModal(VipUpsellModal.Data data)
    {
        if (VIPHelper.EligibleToPurchaseVIPTime)
            Modals.ShowVipUpsellModal(data);
        else
            data.OnClose?.Invoke();
    }
#endif

#if AWAITS_VIPPresentationModal
    private void ShowVIPPresentationModal()
    {
        Panels.SelectLobbyPanel(LobbyPanelController.Home);
        Modals.ShowVIPPresentationModal();
    }
#endif

#if AWAITS_TugOfWarRewardsModal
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

        ShowFullscreenOverlay();
        var loading = new GroupLock();
        loading.OnUnlock += () =>
        {
            HideFullscreenOverlay();
            Modals.ShowTugOfWarRewardsModal(data);
        };
        var (contentLoaded, scoresLoaded) = (loading.GetNewKey(), loading.GetNewKey());
        evnt.EventInfo.DownloadOrLoadAssetBundle(onlyLoad: false, contentLoaded);
        boards.GetScores(evnt, scoresLoaded);
    }
#endif
}
