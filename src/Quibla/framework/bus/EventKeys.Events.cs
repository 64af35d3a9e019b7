/*
 * Holds the bus keys for timed events, their modals, rival matches and shop purchases, shared as
 * static values by senders and listeners. A key is a record struct, so two keys are equal when
 * payload type and name are equal, wherever they were created. Names made with nameof follow the
 * field when it is renamed, while those written as text stay as they are. The compiler does not
 * notice when two texts are the same, so a new one has to be checked against the others of its
 * payload type.
 */
namespace Quibla;

public static partial class EventKeys
{
    /// <summary>
    /// A key without a payload says only that something happened; a listener has to read the new
    /// state elsewhere.
    /// </summary>
    public static readonly EventKey EventStatusChanged = new(nameof(EventStatusChanged));
    public static readonly EventKey RivalMatchupTimeUp = new(nameof(RivalMatchupTimeUp));
    public static readonly EventKey ShopEventPurchaseSuccess = new(nameof(ShopEventPurchaseSuccess));
    public static readonly EventKey EventViewInfoSectionUpdateActionButton = new(nameof(EventViewInfoSectionUpdateActionButton));
    /// <summary>
    /// The name is shorter than the field, so a key built elsewhere has to use the text, not the
    /// field's name.
    /// </summary>
    public static readonly EventKey<Action> ShowEventsView = new("ShowEvents");

    public static readonly EventKey<BeatTheExpertModal.Data> ShowBeatTheExpertModal = new(nameof(ShowBeatTheExpertModal));

    /// <summary>
    /// Names are compared with case, so the capital V is part of this key, and another spelling
    /// would not match it.
    /// </summary>
    public static readonly EventKey<CollectionEventCompletedModal.Data> ShowCollectionEventCompletedModal =
        new("ShowCollectionEVentCompletedModal");

    public static readonly EventKey<CollectionEventProgressModal.Data> ShowCollectionEventProgressModal =
        new(nameof(ShowCollectionEventProgressModal));

    public static readonly EventKey<DailyCalendarModal.Data> ShowCalendarModal = new(nameof(ShowCalendarModal));

    /// <summary>
    /// The name does not follow the field here: it speaks of an info modal, the field of
    /// instructions. Searching for one does not find the other.
    /// </summary>
    public static readonly EventKey<EventInstructionsModal.Data> ShowEventInstructionsModal = new("ShowCollectionEventInfoModal");

    public static readonly EventKey<EventPageModal.Data> ShowEventPage = new(nameof(ShowEventPage));

    /// <summary>
    /// Here too the text differs from the field, and renaming the field leaves the key unchanged.
    /// </summary>
    public static readonly EventKey<EventIntroModal.Data> ShowEventIntroModal = new("ShowCollectionEventIntroModal");

    public static readonly EventKey<Model.TugOfWarBoardInfo.RewardData> OnTugOfWarRewardsGranted =
        new(nameof(OnTugOfWarRewardsGranted));

    public static readonly EventKey<RivalEventPanelMatchmaking.MatchmakingResult> RivalMatchmakingCompleted =
        new(nameof(RivalMatchmakingCompleted));

    public static readonly EventKey<RivalEventRewardsModal.Data> ShowRivalEventRewardsModal =
        new(nameof(ShowRivalEventRewardsModal));

    public static readonly EventKey<ShopEventHelper.ShopItem> ShopEventBeginPurchaseFlow =
        new(nameof(ShopEventBeginPurchaseFlow));

    public static readonly EventKey<TargetBlasterCompleteModal.Data> ShowTargetBlasterCompleteModal =
        new(nameof(ShowTargetBlasterCompleteModal));

    public static readonly EventKey<TargetBlasterRankChangeModal.Data> ShowTargetBlasterRankChangeModal =
        new(nameof(ShowTargetBlasterRankChangeModal));

    public static readonly EventKey<TargetBlasterStreakSaverModal.Data> ShowTargetBlasterStreakSaverModal =
        new(nameof(ShowTargetBlasterStreakSaverModal));

    /// <summary>
    /// Selecting and confirming a bounty carry the same payload type, so the name alone keeps their
    /// listeners apart.
    /// </summary>
    public static readonly EventKey<View.RivalEventBounty> RivalBountySelected = new(nameof(RivalBountySelected));
    public static readonly EventKey<View.RivalEventBounty> RivalBountyConfirmed = new(nameof(RivalBountyConfirmed));

    public static readonly EventKey<Model.BeatTheExpertEvent> StartBeatTheExpertGame = new(nameof(StartBeatTheExpertGame));
}
