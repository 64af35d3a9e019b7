namespace Quibla;

/// <summary>The modals that only the lobby shows.</summary>
public sealed class LobbyModals : BaseModals
{
#if AWAITS_ExpertModal
    public void ShowExpertModal(Model.Expert expert) => Show<ExpertModal>(modal => modal.Initialize(expert));
#endif

#if AWAITS_ExpertInfoModal
    public void ShowExpertInfoModal(Action? onClose) => Show<ExpertInfoModal>(modal => modal.Initialize(onClose));
#endif

#if AWAITS_CustomizationInfoModal
    public void ShowCustomizationInfoModal() => Show<CustomizationInfoModal>(modal => modal.Initialize());
#endif

    public void ShowFacebookSignInModal(FacebookSignInModal.Data data) =>
        Show<FacebookSignInModal>(modal => modal.Initialize(data));

    public void ShowConnectModal(ConnectModal.Data data, Action? onClose) =>
        Show<ConnectModal>(modal => modal.Initialize(data, onClose));

    public void ShowLockedFeatureModal(LockedFeatureModal.Data data, Action? onClose) =>
        Show<LockedFeatureModal>(modal => modal.Initialize(data, onClose));

    public void ShowLevelUpModal(LevelUpModal.Data data) =>
        Show<LevelUpModal>(modal => modal.Initialize(data.OnClose, data.Level));

#if AWAITS_LTOModal
    public void ShowLTOModal(LTOModal.Data data, Action? onClose) => Show<LTOModal>(modal => modal.Initialize(data, onClose));
#endif

#if AWAITS_VipUpsellModal
    public void ShowVipUpsellModal(VipUpsellModal.Data data) =>
        Show<VipUpsellModal>(modal => modal.Initialize(data.Reason, data.OnClose));
#endif

#if AWAITS_VIPBoxPreviewModal
    public void ShowVIPBoxPreviewModal(VIPBoxPreviewModal.Data data) =>
        Show<VIPBoxPreviewModal>(modal => modal.Initialize(data));
#endif

#if AWAITS_VIPPresentationModal
    public void ShowVIPPresentationModal() => Show<VIPPresentationModal>(modal => modal.Initialize());
#endif

    public void ShowBoxPurchaseModal(BoxPurchaseModal.Data data) => Show<BoxPurchaseModal>(modal => modal.Initialize(data));

#if AWAITS_LeaguesInfoModal
    public void ShowLeaguesInfoModal() => Show<LeaguesInfoModal>(modal => modal.Initialize());
#endif

#if AWAITS_LeaguesAllTiersModal
    public void ShowLeaguesAllTiersModal(LeaguesAllTiersModal.Data data, Action? onClose) =>
        Show<LeaguesAllTiersModal>(modal => modal.Initialize(data, onClose));
#endif

#if AWAITS_LeagueSeasonResultsModal
    public void ShowLeagueSeasonResultsModal(LeaguesHelper.LeagueSeasonRolloverData data, Action? onClose) =>
        Show<LeagueSeasonResultsModal>(modal => modal.Initialize(data, onClose));
#endif

#if AWAITS_DailyCalendarModal
    public void ShowDailyCalendarModal(DailyCalendarModal.Data data) =>
        Show<DailyCalendarModal>(modal => modal.Initialize(data));
#endif

#if AWAITS_EventPageModal
    public void ShowEventPage(EventPageModal.Data data) => Show<EventPageModal>(modal => modal.Initialize(data));
#endif

#if AWAITS_EventIntroModal
    public void ShowEventInfoModal(EventIntroModal.Data data) => Show<EventIntroModal>(modal => modal.Initialize(data));
#endif

#if AWAITS_EventInstructionsModal
    public void ShowEventInstructionsModal(EventInstructionsModal.Data data) =>
        Show<EventInstructionsModal>(modal => modal.Initialize(data));
#endif

#if AWAITS_EventEndingSoonModal
    public void ShowEventEndingSoonModal(IEvent live, Action? onCancel) =>
        Show<EventEndingSoonModal>(modal => modal.Initialize(new EventEndingSoonModal.Data(live, onCancel)));
#endif

#if AWAITS_CollectionEventProgressModal
    public void ShowCollectionEventProgressModal(CollectionEventProgressModal.Data data) =>
        Show<CollectionEventProgressModal>(modal => modal.Initialize(data));
#endif

#if AWAITS_CollectionEventCompletedModal
    public void ShowCollectionEventCompletedModal(CollectionEventCompletedModal.Data data) =>
        Show<CollectionEventCompletedModal>(modal => modal.Initialize(data));
#endif

#if AWAITS_BeatTheExpertModal
    public void ShowBeatTheExpertModal(BeatTheExpertModal.Data data) =>
        Show<BeatTheExpertModal>(modal => modal.Initialize(data));
#endif

#if AWAITS_RivalEventRewardsModal
    public void ShowRivalEventRewardsModal(RivalEventRewardsModal.Data data) =>
        Show<RivalEventRewardsModal>(modal => modal.Initialize(data));
#endif

#if AWAITS_TugOfWarResultDetailsModal
    public void ShowTugOfWarResultDetailsModal(Model.TugOfWarBoardInfo.RewardData data, Action? onClose) =>
        Show<TugOfWarResultDetailsModal>(modal => modal.Initialize(data, onClose));
#endif

#if AWAITS_TugOfWarRewardsModal
    public void ShowTugOfWarRewardsModal(Model.TugOfWarBoardInfo.RewardData data) => Show<TugOfWarRewardsModal>(modal =>
    {
        modal.Initialize(data);
        modal.OnDetailsButton = () => ShowTugOfWarResultDetailsModal(data, () => ShowTugOfWarRewardsModal(data));
    });
#endif

#if AWAITS_LeagueRankChangeModal
    public void ShowLeagueRankChangeModal(LeaguesHelper.LeagueDisplayData data, bool finalResult, Action? onClose)
    {
        var modal = Modal<LeagueRankChangeModal>();
        modal.Initialize(data, finalResult, onClose);
        Open(modal);
        if (finalResult)
            modal.ScrollToPlayer();
        else
            modal.StartRankChangeAnimation(onClose);
    }
#endif
}
