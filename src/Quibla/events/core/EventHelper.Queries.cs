/*
 * Answers questions about the registered events by scanning the list anew at each call; nothing
 * here changes the registry. Queries for running events go through Active, which filters by kind
 * and by the state at that moment, so the same call can answer differently as time passes.
 * Single-event lookups give null when nothing matches.
 */
using Quibla.Model;

namespace Quibla;

public static partial class EventHelper
{
    /// <summary>The registry itself, not a copy.</summary>
    public static List<IEvent> GetAllEvents() => events;

    /// <summary>
    /// A new list, which CheckForEventStatusChanged can keep as its last known set and compare with
    /// a later one.
    /// </summary>
    public static List<IEvent> GetActiveEvents() => [.. Active<IEvent>()];

    public static List<IEvent> GetUpcomingEvents() => events.FindAll(live => live.State == EventState.Upcoming);

    public static List<IEvent> GetEventsForDisplay() =>
        [.. events.Where(live => live.State != EventState.Inactive).Order<IEvent>(new EventSortingComparer())];

    /// <summary>The latest few events that the player could take part in and that are over for them.</summary>
    public static List<IEvent> GetRecentlyEndedEvents()
    {
        // The minus sign puts the limit in the past: with 60 minutes at 12:00, events that ended
        // after 11:00 stay. An event the player finished early has an end still ahead and passes
        // too, while one without an end holds the zero date and drops out.
        var cutOff = SystemTime.Now.AddMinutes(-SettingsStore.GetInt("ended_events_max_mins_in_past_to_show"));
        return
        [
            .. events.Where(live => live.EndedAndPlayerWasEligibleFor() && live.EventInfo.EndTime > cutOff)
                .Order(new EventEndTimeComparer(ascending: false))
                .Take(SettingsStore.GetInt("max_ended_events_to_show")),
        ];
    }

    public static List<string> GetAllEventKeys() => References(events);

    public static List<string> GetAllActiveEventKeys() => References(Active<IEvent>());

    public static List<string> GetAllActiveCollectionEventKeys() => References(Active<CollectionEvent>());

    public static IEvent? GetEvent(string? reference) => events.Find(live => live.Reference == reference);

    public static bool HasActiveNotifications() => Active<IEvent>().Any(live => live.ShowNotificationBadge);

    /// <summary>The event whose screen the lobby opens by itself, if any.</summary>
    public static IEvent? GetEventForLobbyQueue() => (IEvent?)CollectionEventStore.Find(WantsLobbyPopup)
        ?? (IEvent?)BeatTheExpertEventHelper.GetEventForLobbyQueue()
        ?? DailyCalendarHelper.GetCalendarForLobbyQueue();

    public static CollectionEvent? GetActiveCampaignCollectionEvent() =>
        Active<CollectionEvent>().FirstOrDefault(collection => collection.EventInfo.AffectsAllStages);

    public static FlashEvent? GetActiveFlashEventOfType(FlashEvent.Types type) =>
        Active<FlashEvent>().FirstOrDefault(flash => flash.Type == type);

    /// <summary>The active event that collects this item.</summary>
    public static CollectionEvent? GetMostRecentEventWithPointType(string itemReference) =>
        Active<CollectionEvent>().FirstOrDefault(collection => collection.CollectionPointReference == itemReference);

    /// <summary>The active event of a stage, or else the one that ends last.</summary>
    public static IEvent? GetStageRelatedEvent(Stage stage)
    {
        var related = events.FindAll(live => live.EventInfo.AppliesToStage(stage));
        // MaxBy gives null for an empty list. An event without an end carries the zero date, so it
        // ranks below those with one.
        return related.Find(live => live.State == EventState.Active) ?? related.MaxBy(live => live.EventInfo.EndTime);
    }

    /// <summary>Adds the boards of the running tugs of war to those of a scoreboard update.</summary>
    public static List<LeaderboardManager.Leaderboard> GetActiveEventLeaderboards()
    {
        List<LeaderboardManager.Leaderboard> boards = [];
        foreach (var collection in Active<CollectionEvent>().Where(collection => collection.Type == CollectionEvent.Types.TugOfWar))
            collection.TugOfWarBoards?.GetSendableLeaderboards(boards, collection);
        return boards;
    }

    /// <summary>The experts that can be earned right now, each with its event.</summary>
    public static Dictionary<Expert, CollectionEvent> GetActiveLimitedTimeExperts()
    {
        Dictionary<Expert, CollectionEvent> experts = [];
        foreach (var collection in Active<CollectionEvent>())
        {
            // Collection events whose first reward is no expert are passed over. Assigning by key
            // lets a later event with the same expert replace the earlier one, where Add would
            // throw.
            if (ExpertEventHelper.GetExpert(collection) is { } expert)
                experts[expert] = collection;
        }

        return experts;
    }

    /// <summary>
    /// Evaluated lazily, so each state is read as the caller's loop reaches it. Initialize assigns
    /// a new list, so a loop already under way finishes on the old one.
    /// </summary>
    private static IEnumerable<T> Active<T>() where T : IEvent =>
        events.OfType<T>().Where(live => live.State == EventState.Active);

    private static List<string> References(IEnumerable<IEvent> source) => [.. source.Select(live => live.Reference)];

    private static bool WantsLobbyPopup(CollectionEvent collection)
    {
        // Progress counts only once a readiness check has initialised it.
        if (collection.State != EventState.Active || collection.Progress is not { Initialized: true } progress)
            return false;

        var cooldown = TimeSpan.FromDays(SettingsStore.GetInt("collection_event.auto_popup_cooldown_days"));
        // An event not yet introduced ignores the cooldown. With 2 days, one last viewed 3 days
        // ago opens again, one viewed yesterday does not.
        return !progress.Introduced || SystemTime.Now - progress.EventPageLastViewedTime > cooldown;
    }
}
