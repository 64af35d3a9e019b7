namespace Quibla;

public static partial class EventKeys
{
    public static readonly EventKey EventStatusChanged = new(nameof(EventStatusChanged));
    public static readonly EventKey RivalMatchupTimeUp = new(nameof(RivalMatchupTimeUp));
    public static readonly EventKey ShopEventPurchaseSuccess = new(nameof(ShopEventPurchaseSuccess));
    public static readonly EventKey EventViewInfoSectionUpdateActionButton = new(nameof(EventViewInfoSectionUpdateActionButton));
    public static readonly EventKey<Action> ShowEventsView = new("ShowEvents");

#if AWAITS_BeatTheExpertModal__Data
    public static readonly EventKey<BeatTheExpertModal.Data> ShowBeatTheExpertModal = new(nameof(ShowBeatTheExpertModal));
#endif

#if AWAITS_CollectionEventCompletedModal__Data
    public static readonly EventKey<CollectionEventCompletedModal.Data> ShowCollectionEventCompletedModal =
        new("ShowCollectionEVentCompletedModal");
#endif

#if AWAITS_CollectionEventProgressModal__Data
    public static readonly EventKey<CollectionEventProgressModal.Data> ShowCollectionEventProgressModal =
        new(nameof(ShowCollectionEventProgressModal));
#endif

#if AWAITS_DailyCalendarModal__Data
    public static readonly EventKey<DailyCalendarModal.Data> ShowCalendarModal = new(nameof(ShowCalendarModal));
#endif

#if AWAITS_EventInstructionsModal__Data
    public static readonly EventKey<EventInstructionsModal.Data> ShowEventInstructionsModal = new("ShowCollectionEventInfoModal");
#endif

#if AWAITS_EventPageModal__Data
    public static readonly EventKey<EventPageModal.Data> ShowEventPage = new(nameof(ShowEventPage));
#endif

#if AWAITS_EventIntroModal__Data
    public static readonly EventKey<EventIntroModal.Data> ShowEventIntroModal = new("ShowCollectionEventIntroModal");
#endif

#if AWAITS_TugOfWarBoardInfo__RewardData
    public static readonly EventKey<Model.TugOfWarBoardInfo.RewardData> OnTugOfWarRewardsGranted =
        new(nameof(OnTugOfWarRewardsGranted));
#endif

#if AWAITS_RivalEventPanelMatchmaking__MatchmakingResult
    public static readonly EventKey<RivalEventPanelMatchmaking.MatchmakingResult> RivalMatchmakingCompleted =
        new(nameof(RivalMatchmakingCompleted));
#endif

#if AWAITS_RivalEventRewardsModal__Data
    public static readonly EventKey<RivalEventRewardsModal.Data> ShowRivalEventRewardsModal =
        new(nameof(ShowRivalEventRewardsModal));
#endif

    public static readonly EventKey<ShopEventHelper.ShopItem> ShopEventBeginPurchaseFlow =
        new(nameof(ShopEventBeginPurchaseFlow));

#if AWAITS_TargetBlasterCompleteModal__Data
    public static readonly EventKey<TargetBlasterCompleteModal.Data> ShowTargetBlasterCompleteModal =
        new(nameof(ShowTargetBlasterCompleteModal));
#endif

#if AWAITS_TargetBlasterRankChangeModal__Data
    public static readonly EventKey<TargetBlasterRankChangeModal.Data> ShowTargetBlasterRankChangeModal =
        new(nameof(ShowTargetBlasterRankChangeModal));
#endif

#if AWAITS_TargetBlasterStreakSaverModal__Data
    public static readonly EventKey<TargetBlasterStreakSaverModal.Data> ShowTargetBlasterStreakSaverModal =
        new(nameof(ShowTargetBlasterStreakSaverModal));
#endif

#if AWAITS_RivalEventBounty
    public static readonly EventKey<View.RivalEventBounty> RivalBountySelected = new(nameof(RivalBountySelected));
    public static readonly EventKey<View.RivalEventBounty> RivalBountyConfirmed = new(nameof(RivalBountyConfirmed));
#endif

#if AWAITS_BeatTheExpertEvent
    public static readonly EventKey<Model.BeatTheExpertEvent> StartBeatTheExpertGame = new(nameof(StartBeatTheExpertGame));
#endif
}
