using Quibla.Model;

namespace Quibla;

/// <summary>The registry of live events. Where several would do, the first in the registry counts.</summary>
public static partial class EventHelper
{
    private static List<IEvent> events = [];
    private static List<IEvent> lastActiveEvents = [];
    private static bool lastNotificationState;

    static EventHelper() => FrameLoop.Restarting += () => (events, lastActiveEvents, lastNotificationState) = ([], [], false);

    /// <summary>Lists the catalogue's events afresh and prepares them.</summary>
    public static void Initialize()
    {
        events =
        [
            .. CollectionEventStore.All(),
            .. FlashEventStore.All(),
            .. CalendarStore.All(),
            .. BeatTheExpertEventStore.All(),
        ];
        PerformSetupForEvents();
    }

    /// <summary>Starts fetching whatever running and imminent events still lack.</summary>
    public static void PerformSetupForEvents()
    {
        FtueEventManager.Update();
        TempAssetBundle.UpdateState(CheckContentReadinessForEvents);
        foreach (var live in events)
            live.PrepareContent();
    }

    public static void CheckContentReadinessForEvents()
    {
        foreach (var live in events)
            live.UpdateContentReadiness();
    }

    /// <summary>Tells the screens when the set of active events has changed, or else whether any of them shows a badge.</summary>
    public static void CheckForEventStatusChanged()
    {
        var active = GetActiveEvents();
        if (!active.HasSameElementsAs(lastActiveEvents))
            lastActiveEvents = active;
        else if (HasActiveNotifications() != lastNotificationState)
            lastNotificationState = !lastNotificationState;
        else
            return;

        EventManager.Trigger(EventKeys.EventStatusChanged);
    }

    /// <summary>Lets the active events act on the passing of time.</summary>
    public static void CallEventSpecificUpdateLogic()
    {
        foreach (var rivals in Active<FlashEvent>().Where(flash => flash.Type == FlashEvent.Types.Rivals))
        {
            var helper = RivalEventHelper.GetInstance(rivals);
            if (!rivals.EventInfo.IsExpired && helper.GetState() == RivalEventHelper.State.BountySelect
                && SystemTime.HasServerTime && SystemTime.Now > rivals.RivalEventData?.MatchmakingEndTime)
            {
                helper.EndEvent();
            }
        }
    }

    /// <summary>The points go to the item's own event, else to the campaign's. Returns that event's points before.</summary>
    public static int GrantCollectionPoints(string itemReference, int quantity)
    {
        if ((GetMostRecentEventWithPointType(itemReference) ?? GetActiveCampaignCollectionEvent()) is not { } collection)
            return 0;

        var before = collection.Progress.Progress;
        collection.GrantPoints(quantity);
        return before;
    }

    public static List<BonusItemAmount> GetBonusItemsForGiftBox(string giftBoxReference, IEnumerable<ItemAmountWithData> drawn) =>
        GetActiveFlashEventOfType(FlashEvent.Types.BonusDrop)?.FlashEventDataBonusDrop is { } bonusDrop
            ? BonusDropFlashEventHelper.GetBonusItems(giftBoxReference, bonusDrop, drawn)
            : [];

    /// <summary>Lets an active collection event add its points to a box that is being drawn.</summary>
    public static void ModifyGiftBoxConstraintsAndItems(string giftBoxReference, List<GiftBoxTypeConstraints> constraints,
        List<GiftBoxItem> items, int stageIndex, CollectionEvent? collection)
    {
        if (collection is not { EventInfo.IsActive: true })
            return;

        var level = QuiblaApplication.User.Level;
        collection.ModifyGiftBoxConstraintsAndItems(giftBoxReference, constraints, items, stageIndex, level);
    }

    /// <summary>A copy of a collection event for other dates, not yet registered; null when there is none to copy.</summary>
    public static CollectionEvent? DuplicateCollectionEvent(
        string oldReference, string newReference, DateTime start, DateTime end)
    {
        if (CollectionEventStore.Get(oldReference)?.Copy(newReference) is not { } copy)
            return null;

        (copy.EventInfo.StartTime, copy.EventInfo.EndTime) = (start, end);
        return copy;
    }
}
