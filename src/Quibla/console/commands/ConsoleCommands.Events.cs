/*
 * Drives live events and the daily calendar from the console by editing their times, content and
 * progress in place. Event commands look the event up through EventHelper, change its EventInfo or
 * its progress record, and then have the content prepared or its readiness updated so that the new
 * times take effect. EventProgressReset is shared: EventStart and ShopEventReset call it as one of
 * their steps. The calendar commands work by moving LastClaimTime to just before the last
 * rollover, which makes the current day count as unclaimed. Times are taken from SystemTime.Now,
 * not from the system clock directly.
 */
using Quibla.Model;

namespace Quibla;

// Live events: their times, content and progress records, shop events and the daily calendar.
public static partial class ConsoleCommands
{
    /// <summary>
    /// Hours from now until an event begun with EventStart ends. The delay is not added, so a start
    /// delayed by 3600 seconds leaves 9 hours of running time.
    /// </summary>
    private const int EventStartHours = 10;
    private const string TargetBlasterFinalTierKey = "target_blaster.final_tier_complete_behaviour";

    [ConsoleCommand("Print Event Progress")]
    public static void EventPrintProgress([Suggest(typeof(PlayerEventProgressStore), nameof(PlayerEventProgressStore.AllEventReferences))] string reference)
    {
        // The event and its progress record are looked up separately, because a live event may
        // have no record yet; the output names whichever is missing.
        var live = EventHelper.GetEvent(reference);
        var progress = PlayerEventProgressStore.Get(reference);
        Print(live is null
            ? $"There is no live event '{reference}'."
            : $"{reference}: {live.State}, {live.EventInfo.StartTime:u} to {live.EventInfo.EndTime:u}, content ready: {live.ContentIsReady}, "
                + (progress is null ? "no progress record" : $"progress {progress.Progress}, applied {progress.AppliedProgress}"));
    }

    /// <summary>
    /// Restarts the record belonging to the live event. With no live event it prints a message and
    /// returns normally, so callers carry on with their next step.
    /// </summary>
    [ConsoleCommand("Reset Event Progress")]
    public static void EventProgressReset([Suggest(typeof(PlayerEventProgressStore), nameof(PlayerEventProgressStore.AllEventReferences))] string reference)
    {
        if (EventHelper.GetEvent(reference) is not { } live)
        {
            Print($"There is no live event '{reference}'.");
            return;
        }

        live.GetProgress().SetNewEvent(reference);
        Print($"{reference}'s progress starts afresh.");
    }

    [ConsoleCommand("Add Event Progress")]
    public static void EventAddProgress(
        [OneOf(typeof(PlayerEventProgressStore), nameof(PlayerEventProgressStore.AllEventReferences))] string reference, int amount)
    {
        // The null-forgiving mark relies on the reference being one of AllEventReferences, which
        // are the references the store has records for.
        var progress = PlayerEventProgressStore.Get(reference)!;
        // Only adds the amount and does not call ApplyProgress, so progress can run ahead of
        // applied progress. TargetBlasterAddProgress does both.
        progress.AddProgress(amount);
        Print($"{reference}: progress {progress.Progress}");
    }

    /// <summary>
    /// The end is counted from the new start: 5 and 60 give an event that begins in 5 minutes and
    /// ends in 65. A negative first number puts the start in the past, so the event can be under
    /// way at once.
    /// </summary>
    [ConsoleCommand("Move the start time for an event to a specified amount of minutes in the future. Setting a new duration is also required.")]
    public static void EventMoveStartTime(
        [OneOf(typeof(EventHelper), nameof(EventHelper.GetAllEventKeys))] string reference, int minutesInFuture, int newDurationMins)
    {
        var live = EventHelper.GetEvent(reference)!;
        var info = live.EventInfo;
        info.StartTime = SystemTime.Now.AddMinutes(minutesInFuture);
        info.EndTime = info.StartTime.AddMinutes(newDurationMins);
        // The feature is switched on and the times are set before PrepareContent, so that
        // preparation sees the event in its new state.
        EnableFeatureOf(info);
        live.PrepareContent();
        Print($"{reference} runs from {info.StartTime:u} to {info.EndTime:u}.");
    }

    [ConsoleCommand("Move an event's page last view time to a specified # of hours in the past; for testing lobby popup queue")]
    public static void EventSetPageLastViewedTime(
        [OneOf(typeof(EventHelper), nameof(EventHelper.GetAllEventKeys))] string reference, int hoursInPast)
    {
        var live = EventHelper.GetEvent(reference)!;
        // Checked before GetProgress so that the command works on an existing record only.
        if (!live.HasProgress())
        {
            Print($"{reference} has no progress record.");
            return;
        }

        // The hours are negated, so 24 means this time yesterday and a negative argument gives a
        // time in the future.
        var time = SystemTime.Now.AddHours(-hoursInPast);
        live.GetProgress().SetEventPageLastViewedTime(time);
        Print($"Set EventPageLastViewedTime to {time} for event {live.Reference}");
    }

    /// <summary>
    /// Opens an event now or after a short delay, with fresh progress. Enabling the feature and
    /// preparing content follow the new times, and the reset follows both. It prints the reset's
    /// line as well as its own.
    /// </summary>
    [ConsoleCommand("Make an event start right away")]
    public static void EventStart([OneOf(typeof(EventHelper), nameof(EventHelper.GetAllEventKeys))] string reference, float delaySeconds = 0)
    {
        var live = EventHelper.GetEvent(reference)!;
        // Tug of war events are set up by TOWFake instead, and the early return means that
        // delaySeconds and the usual duration play no part for them.
        if (live is CollectionEvent { Type: CollectionEvent.Types.TugOfWar })
        {
            TOWFake(reference, 60, 20);
            return;
        }
        var info = live.EventInfo;
        info.StartTime = SystemTime.Now.AddSeconds(delaySeconds);
        info.EndTime = SystemTime.Now.AddHours(EventStartHours);
        EnableFeatureOf(info);
        live.PrepareContent();
        EventProgressReset(reference);
        Print($"{reference} starts at {info.StartTime:u} and ends at {info.EndTime:u}.");
        // Only a flash event that carries rival data gets this step. Its rival progress is reset
        // too, and matchmaking closes 6 hours from now, which leaves 4 of the event's 10 hours
        // after it.
        if (live is FlashEvent { RivalEventData: { } rivals })
        {
            RivalsResetProgress(reference);
            rivals.MatchmakingEndTime = SystemTime.Now.AddHours(6);
        }
    }

    [ConsoleCommand("Stop an event")]
    public static void EventStop([OneOf(typeof(EventHelper), nameof(EventHelper.GetAllEventKeys))] string reference, int seconds = 0)
    {
        var live = EventHelper.GetEvent(reference)!;
        // An end of DateTime.MinValue would read as no end at all, so a stop now ends the event at this moment.
        live.EventInfo.StartTime = DateTime.MinValue;
        // Negative seconds are raised to zero, so -30 stops the event at once, in line with the
        // message below, which treats zero and less as stopped.
        live.EventInfo.EndTime = SystemTime.Now.AddSeconds(Math.Max(seconds, 0));
        // Runs after both times are changed, since readiness has to be judged against the new end.
        live.UpdateContentReadiness();
        Print(seconds <= 0 ? $"{reference} stopped." : $"{reference} stops at {live.EventInfo.EndTime:u}.");
    }

    [ConsoleCommand("Show instructions modal for specified event")]
    public static void ShowEventInstructionsModal([OneOf(typeof(EventHelper), nameof(EventHelper.GetAllEventKeys))] string reference) =>
        EventManager.Trigger(EventKeys.ShowEventInstructionsModal, new EventInstructionsModal.Data(EventHelper.GetEvent(reference)!, null));

    [ConsoleCommand("Show intro modal for specified event")]
    public static void ShowEventIntroModal([OneOf(typeof(EventHelper), nameof(EventHelper.GetAllEventKeys))] string reference) =>
        EventManager.Trigger(EventKeys.ShowEventIntroModal, new EventIntroModal.Data(EventHelper.GetEvent(reference)!, null));

    /// <summary>
    /// Changes the event's info and unloads the named bundle. Unlike EventStart and
    /// EventMoveStartTime, it does not call PrepareContent.
    /// </summary>
    [ConsoleCommand("Set an event's asset bundle name and version")]
    public static void SetEventBundle([OneOf(typeof(EventHelper), nameof(EventHelper.GetAllEventKeys))] string key, string bundleName, int bundleVersion)
    {
        var info = EventHelper.GetEvent(key)!.EventInfo;
        info.AssetBundleName = bundleName;
        info.AssetBundleVersion = bundleVersion;
        AssetBundles.AssetBundleManager.UnloadAssetBundle(bundleName, true);
        Print($"{key} uses the bundle {bundleName} at version {bundleVersion}.");
    }

    [ConsoleCommand("Add progress to the active target blaster event. This command just calls `EventAddProgress`, but it also applies the progress so that claimed rewards are also updated in the context of a target blaster event.")]
    public static void TargetBlasterAddProgress(
        [OneOf(typeof(PlayerEventProgressStore), nameof(PlayerEventProgressStore.AllEventReferences))] string reference, int amount)
    {
        var progress = PlayerEventProgressStore.Get(reference)!;
        progress.AddProgress(amount);
        // Must follow AddProgress, so that the amount just added is included in what is applied.
        progress.ApplyProgress();
        Print($"{reference}: progress {progress.Progress}, applied {progress.AppliedProgress}");
    }

    [ConsoleCommand("Print all relevant target blaster settings and their values.")]
    public static void TargetBlasterPrintSettings() =>
        Print($"{TargetBlasterFinalTierKey} = {SettingsStore.Get(TargetBlasterFinalTierKey)?.Value ?? "(not set)"}");

    [ConsoleCommand("Reset progress and stock for the shop event. Reloads the scene.")]
    public static void ShopEventReset([Suggest(typeof(PlayerEventProgressStore), nameof(PlayerEventProgressStore.AllEventReferences))] string reference)
    {
        // One pattern covers both refusals: no collection event with this reference, and one
        // without shop reward tiers.
        if (CollectionEventStore.Find(collection => collection.Reference == reference) is not { ShopEventRewardTiers: not null })
        {
            Print($"{reference} is no shop event.");
            return;
        }

        ShopEventHelper.DebugResetState();
        EventProgressReset(reference);
        // The reload comes last so that the scene is built again from the stock and progress
        // already reset.
        DebugReloadScene();
    }

    [ConsoleCommand("Check the user's current eligibility for the daily calendar feature.")]
    public static void CalendarPrintEligibility() => Print($"Daily calendar: {DailyCalendarHelper.EligibleForCalendar()}");

    [ConsoleCommand("Print some info about the current calendar and the user's progress.")]
    public static void CalendarPrintInfo([Suggest(typeof(CalendarStore))] string reference)
    {
        // Needs both the stored calendar and its display data, since the two rollover times come
        // only from the latter. Either one missing gives the same message.
        if (CalendarStore.Get(reference) is not { } calendar || DailyCalendarHelper.GetDisplayData(calendar) is not { } data)
        {
            Print($"There is no calendar '{reference}'.");
            return;
        }

        Print($"{reference}: day {calendar.CurrentDayIndex} of {calendar.Days.Count}, last claim {calendar.LastClaimTime:u}, "
            + $"next day at {data.DayRolloverTime:u}, ends {data.CalendarRolloverTime:u}, "
            + $"reward available: {DailyCalendarHelper.IsRewardAvailable(calendar)}");
    }

    [ConsoleCommand("Reset any claims in all daily calendar events.")]
    public static void CalendarResetClaims()
    {
        DailyCalendarHelper.DebugResetClaims();
        // Tells listeners that claims have changed, so that what they show can follow.
        EventManager.Trigger(EventKeys.EventStatusChanged);
        Print("Calendar claims reset.");
    }

    [ConsoleCommand("Mark the current day claimed and grant rewards. Will show the obtain rewards view if it's possible to do so.")]
    public static void CalendarClaimCurrentDay([Suggest(typeof(CalendarStore))] string reference)
    {
        // The calendar is fetched by the reference inside the display data, so the claim goes to
        // the calendar that this data describes.
        if (DailyCalendarHelper.GetDisplayData(reference) is not { } data || CalendarStore.Get(data.CalendarReference) is not { } calendar)
        {
            Print($"There is no calendar '{reference}'.");
            return;
        }

        // Backdates the last claim to one second before the last rollover, so the day counts as
        // unclaimed even if it was claimed already. With a rollover at 00:00:00 the claim moves to
        // 23:59:59 of the day before. The change stands even when no reward is then found.
        calendar.LastClaimTime = DailyCalendarHelper.LastRolloverTime.AddSeconds(-1);
        if (DailyCalendarHelper.ClaimAndGrantCurrentDayReward(calendar) is not { } rewards)
        {
            Print($"{reference} has no reward to claim.");
            return;
        }

        ShowRewards(rewards);
        // The day index is read after the claim, so it shows where the claim left the calendar.
        Print($"Claimed the day's reward of {reference}; now on day {calendar.CurrentDayIndex}.");
    }

    [ConsoleCommand("Make the current day reward available to claim.")]
    public static void CalendarMakeRewardAvailable([Suggest(typeof(CalendarStore))] string reference)
    {
        if (CalendarStore.Get(reference) is not { } calendar)
        {
            Print($"There is no calendar '{reference}'.");
            return;
        }

        // Backdates in the same way as CalendarClaimCurrentDay but stops short of claiming,
        // leaving that to the player. The message asks IsRewardAvailable again, because a moved
        // time alone does not prove that there is a reward.
        calendar.LastClaimTime = DailyCalendarHelper.LastRolloverTime.AddSeconds(-1);
        EventManager.Trigger(EventKeys.EventStatusChanged);
        Print($"{reference}'s reward can be claimed: {DailyCalendarHelper.IsRewardAvailable(calendar)}");
    }

    /// <summary>
    /// An event may have no feature attached, in which case there is nothing to switch on.
    /// </summary>
    private static void EnableFeatureOf(EventInfo info)
    {
        if (info.Feature is { } feature)
            feature.Enabled = true;
    }
}
