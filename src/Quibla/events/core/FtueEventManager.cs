/*
 * Keeps a saved table of event references and the times they were started. Load must come first,
 * since Update does nothing before it. Each Update, run whenever events are set up, either waits
 * for the started group to expire, starts the next one, or marks the whole sequence complete,
 * after which it returns at once.
 */
using Quibla.Model;

namespace Quibla;

/// <summary>
/// Records a new player's way through the live events, one group of equal priority after another. It moves no event's window.
/// </summary>
public static class FtueEventManager
{
    private const string RecordReference = "started_events";
    /// <summary>
    /// Lives in the same table as the event references, so no event may use it as its own.
    /// </summary>
    private const string CompleteKey = "all_complete";

    private static PlayerDataDictionary<string, DateTime> startedEvents = new(RecordReference);
    /// <summary>
    /// Not saved: Load clears it and Update finds it again among the running events.
    /// </summary>
    private static CollectionEvent? startedCampaignCollectionEvent;

    public static bool Loaded { get; private set; }

    public static bool FtueEventsComplete
    {
        get => EventHasBeenStarted(CompleteKey);
        set => Record(CompleteKey, value ? SystemTime.Now : DateTime.MinValue);
    }

    public static bool FTUECampaignCollectionActive => startedCampaignCollectionEvent is { EventInfo.IsExpired: false };

    public static void Load(bool force = false)
    {
        if (Loaded && !force)
            return;

        startedEvents = PlayerDataDictionary<string, DateTime>.ReadOrNew(RecordReference);
        startedCampaignCollectionEvent = null;
        Loaded = true;
    }

    public static void Unload() => Loaded = false;

    // The day's margin covers a cleared entry that came back shifted by a time zone.
    public static bool EventHasBeenStarted(string reference) =>
        startedEvents.GetValue(reference, DateTime.MinValue) > DateTime.MinValue.AddDays(1);

    /// <summary>Starts the next group once no started event is running any more.</summary>
    public static void Update()
    {
        if (!Loaded || FtueEventsComplete)
            return;
        if (!ABTests.IsActive(ABTests.FTUE_EVENTS))
        {
            FtueEventsComplete = true;
            return;
        }

        // A started event without an end never expires, so it keeps later groups from starting.
        var running =
            EventHelper.GetAllEvents().FindAll(live => EventHasBeenStarted(live.Reference) && !live.EventInfo.IsExpired);
        running.ForEach(NoteIfCampaign);
        if (running.Count == 0 && SystemTime.HasServerTime)
            StartNextGroup();
    }

    public static void ResetAllEvents()
    {
        // Loops over a copy of the keys because entries are written meanwhile. The completion
        // entry is cleared too, so Update can begin again.
        foreach (var key in startedEvents.Keys.ToList())
            startedEvents[key] = DateTime.MinValue;
        startedEvents.Write();
    }

    private static void StartNextGroup()
    {
        // Locked events count as candidates, so the sequence stays open until the player can reach
        // them.
        var candidates =
            EventHelper.GetAllEvents().FindAll(live => !EventHasBeenStarted(live.Reference) && live.EventInfo.IsOfferedToPlayer);
        if (candidates.Count == 0)
        {
            FtueEventsComplete = true;
            return;
        }

        var available = candidates.FindAll(live => !live.EventInfo.IsFeatureLocked);
        // Null when all candidates are locked; then no event matches below and a later Update
        // tries again. With priorities 30, 30 and 10 in one state, both events at 30 start
        // together.
        var priority = available.Min<IEvent>(new EventSortingComparer())?.EventInfo.SortPriority;
        var now = SystemTime.Now;
        foreach (var live in available.Where(live => live.EventInfo.SortPriority == priority))
        {
            // Cut down to the full hour, so 14:37 is recorded as 14:00.
            Record(live.Reference, now.Date.AddHours(now.Hour));
            NoteIfCampaign(live);
        }
    }

    private static void NoteIfCampaign(IEvent live)
    {
        if (live is CollectionEvent { EventInfo.AffectsAllStages: true } campaign)
            startedCampaignCollectionEvent = campaign;
    }

    private static void Record(string key, DateTime time)
    {
        startedEvents[key] = time;
        startedEvents.Write();
    }
}
