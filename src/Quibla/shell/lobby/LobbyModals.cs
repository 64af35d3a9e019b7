/*
 * Gives each of the lobby's modals a typed method that shows it with its data. Most hand Show a
 * callback that initializes the modal, so the caller needs no reference to it.
 * ShowLeagueRankChangeModal fetches, initializes and opens its modal in separate steps, because it
 * has to call the modal again once it is open. The tug of war rewards and their details lead to
 * each other through callbacks.
 */
namespace Quibla;

/// <summary>The modals that only the lobby shows.</summary>
public sealed class LobbyModals : BaseModals
{
    /// <summary>
    /// The type argument picks the modal and the lambda fills it from the captured arguments; a new
    /// modal can follow the same pattern.
    /// </summary>
    public void ShowExpertModal(Model.Expert expert) => Show<ExpertModal>(modal => modal.Initialize(expert));

    public void ShowExpertInfoModal(Action? onClose) => Show<ExpertInfoModal>(modal => modal.Initialize(onClose));

    public void ShowCustomizationInfoModal() => Show<CustomizationInfoModal>(modal => modal.Initialize());

    public void ShowFacebookSignInModal(FacebookSignInModal.Data data) =>
        Show<FacebookSignInModal>(modal => modal.Initialize(data));

    /// <summary>
    /// The callback travels beside the data and may be null when the caller has nothing to do
    /// afterwards.
    /// </summary>
    public void ShowConnectModal(ConnectModal.Data data, Action? onClose) =>
        Show<ConnectModal>(modal => modal.Initialize(data, onClose));

    public void ShowLockedFeatureModal(LockedFeatureModal.Data data, Action? onClose) =>
        Show<LockedFeatureModal>(modal => modal.Initialize(data, onClose));

    /// <summary>
    /// The data is unpacked here, because this Initialize takes the close callback first and the
    /// level second.
    /// </summary>
    public void ShowLevelUpModal(LevelUpModal.Data data) =>
        Show<LevelUpModal>(modal => modal.Initialize(data.OnClose, data.Level));

    public void ShowLTOModal(LTOModal.Data data, Action? onClose) => Show<LTOModal>(modal => modal.Initialize(data, onClose));

    /// <summary>
    /// The close callback comes out of the data, so there is no separate parameter for it.
    /// </summary>
    public void ShowVipUpsellModal(VipUpsellModal.Data data) =>
        Show<VipUpsellModal>(modal => modal.Initialize(data.Reason, data.OnClose));

    public void ShowVIPBoxPreviewModal(VIPBoxPreviewModal.Data data) =>
        Show<VIPBoxPreviewModal>(modal => modal.Initialize(data));

    public void ShowVIPPresentationModal() => Show<VIPPresentationModal>(modal => modal.Initialize());

    public void ShowBoxPurchaseModal(BoxPurchaseModal.Data data) => Show<BoxPurchaseModal>(modal => modal.Initialize(data));

    public void ShowLeaguesInfoModal() => Show<LeaguesInfoModal>(modal => modal.Initialize());

    public void ShowLeaguesAllTiersModal(LeaguesAllTiersModal.Data data, Action? onClose) =>
        Show<LeaguesAllTiersModal>(modal => modal.Initialize(data, onClose));

    public void ShowLeagueSeasonResultsModal(LeaguesHelper.LeagueSeasonRolloverData data, Action? onClose) =>
        Show<LeagueSeasonResultsModal>(modal => modal.Initialize(data, onClose));

    public void ShowDailyCalendarModal(DailyCalendarModal.Data data) =>
        Show<DailyCalendarModal>(modal => modal.Initialize(data));

    public void ShowEventPage(EventPageModal.Data data) => Show<EventPageModal>(modal => modal.Initialize(data));

    /// <summary>
    /// The method's name differs from the type it shows: this one opens EventIntroModal, while
    /// ShowEventPage opens EventPageModal.
    /// </summary>
    public void ShowEventInfoModal(EventIntroModal.Data data) => Show<EventIntroModal>(modal => modal.Initialize(data));

    public void ShowEventInstructionsModal(EventInstructionsModal.Data data) =>
        Show<EventInstructionsModal>(modal => modal.Initialize(data));

    /// <summary>
    /// The modal's data is built here from the event and the callback, so callers need not know its
    /// Data type.
    /// </summary>
    public void ShowEventEndingSoonModal(IEvent live, Action? onCancel) =>
        Show<EventEndingSoonModal>(modal => modal.Initialize(new EventEndingSoonModal.Data(live, onCancel)));

    public void ShowCollectionEventProgressModal(CollectionEventProgressModal.Data data) =>
        Show<CollectionEventProgressModal>(modal => modal.Initialize(data));

    public void ShowCollectionEventCompletedModal(CollectionEventCompletedModal.Data data) =>
        Show<CollectionEventCompletedModal>(modal => modal.Initialize(data));

    public void ShowBeatTheExpertModal(BeatTheExpertModal.Data data) =>
        Show<BeatTheExpertModal>(modal => modal.Initialize(data));

    public void ShowRivalEventRewardsModal(RivalEventRewardsModal.Data data) =>
        Show<RivalEventRewardsModal>(modal => modal.Initialize(data));

    public void ShowTugOfWarResultDetailsModal(Model.TugOfWarBoardInfo.RewardData data, Action? onClose) =>
        Show<TugOfWarResultDetailsModal>(modal => modal.Initialize(data, onClose));

    /// <summary>
    /// The details get a close callback that runs this method again with the same data, so the
    /// player goes from rewards to details and back to rewards. Each return initializes the rewards
    /// modal and sets its button anew.
    /// </summary>
    public void ShowTugOfWarRewardsModal(Model.TugOfWarBoardInfo.RewardData data) => Show<TugOfWarRewardsModal>(modal =>
    {
        modal.Initialize(data);
        modal.OnDetailsButton = () => ShowTugOfWarResultDetailsModal(data, () => ShowTugOfWarRewardsModal(data));
    });

    /// <summary>
    /// With finalResult true the modal only scrolls to the player, and onClose reaches it through
    /// Initialize alone. With false it plays the rank change, and the animation is given onClose as
    /// well.
    /// </summary>
    public void ShowLeagueRankChangeModal(LeaguesHelper.LeagueDisplayData data, bool finalResult, Action? onClose)
    {
        var modal = Modal<LeagueRankChangeModal>();
        modal.Initialize(data, finalResult, onClose);
        // Opening comes before the branch, so that the scrolling or the animation starts on a
        // modal that is already open.
        Open(modal);
        if (finalResult)
            modal.ScrollToPlayer();
        else
            modal.StartRankChangeAnimation(onClose);
    }
}
