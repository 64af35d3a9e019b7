/*
 * Checks the rules that decide an event's state, where it is listed, and when the player hears of
 * it. EventInfo derives the state from the clock and the feature, EventHelper sorts and selects
 * from the started events, and the progress store keeps what the player did. The tests start
 * events at chosen offsets from StartTime or advance the clock, so the order of starting,
 * advancing and reloading matters to their results.
 */
using Quibla.Model;

namespace Quibla.Tests;

public sealed class EventRegistryTests : GameTest
{
    /// <summary>
    /// The event is previewed for 24 hours and runs for 96, with the end of each span belonging to
    /// the next state only in part: at exactly 96 hours it is inactive, but it expires only after
    /// that.
    /// </summary>
    [Theory]
    [InlineData(-24.1, EventState.Inactive, false, false)]
    [InlineData(-24, EventState.Upcoming, false, false)]
    [InlineData(0, EventState.Active, false, false)]
    [InlineData(84, EventState.Active, true, false)]
    [InlineData(96, EventState.Inactive, false, false)] // over, but not yet expired
    [InlineData(96.1, EventState.Inactive, false, true)]
    public void The_state_follows_the_clock(double hoursSinceStart, EventState state, bool endingSoon, bool expired)
    {
        // The start is moved instead of the clock: a negative number of hours puts it in the
        // future.
        var hunt = LiveEvents.Start<CollectionEvent>("shell_hunt", StartTime.AddHours(-hoursSinceStart));

        Assert.Equal((state, endingSoon, expired), (hunt.State, hunt.ShowEndingSoon, hunt.EventInfo.IsExpired));
    }

    [Fact]
    public void The_feature_gates_an_event_and_one_without_dates_never_ends()
    {
        var info = new EventInfo { FeatureReference = "shell_hunt", EndingSoonDurationHours = 1, PreviewDurationHours = 1 };
        var feature = FeatureStore.Require("shell_hunt");
        // The player is still below the feature's unlock level, so the event is locked and not
        // inactive.
        Assert.Equal(EventState.Locked, info.State);

        feature.UnlockLevel = 1;
        // Without an end date there is no remaining time, and the one-hour ending-soon span has
        // nothing to count from.
        Assert.Equal((EventState.Active, null, false), (info.State, info.ActiveTimeRemaining, info.IsEndingSoon));

        feature.Enabled = false;
        Assert.Equal(EventState.Inactive, info.State);
    }

    [Fact]
    public void Events_are_listed_by_state_then_priority_and_logged_by_kind()
    {
        LiveEvents.Start<CollectionEvent>("night_market", StartTime.AddHours(1));
        LiveEvents.Start<FlashEvent>("rising_star");
        LiveEvents.Start<FlashEvent>("power_nap");
        LiveEvents.Start<FlashEvent>("card_shower", StartTime.AddDays(-3));
        var hunt = LiveEvents.Start<CollectionEvent>("shell_hunt");

        // The shop comes last because it starts only in an hour; the other four are active and
        // ordered by priority. The flash event begun three days ago is over and missing here.
        Assert.Equal(["basic_collection", "Model.Calendar", "speed_up", "bonus_x_p", "shop"],
            EventHelper.GetEventsForDisplay().Select(live => live.GetLoggingClass()));
        // The logged name joins the event's reference with its exact start time in UTC.
        Assert.Equal("shell_hunt_20310312-2031-03-12T12:00:00.000Z", hunt.GetLoggingReference());
        Assert.Equal(["bonus_drop"], EventsEndedWithin(days: 2));

        static IEnumerable<string> EventsEndedWithin(int days)
        {
            // The setting counts in minutes, so two days are written as 2880.
            SettingsStore.Require("ended_events_max_mins_in_past_to_show").Value = $"{days * 24 * 60}";
            return EventHelper.GetRecentlyEndedEvents().Select(live => live.GetLoggingClass());
        }
    }

    [Fact]
    public void The_status_check_reports_new_events_then_their_badges_then_nothing()
    {
        var changes = Hear(EventKeys.EventStatusChanged);
        LiveEvents.Start<CollectionEvent>("shell_hunt");

        // The list of heard changes only grows, so these are running totals: the second 2 means
        // that the third check reported nothing.
        Assert.Equal([1, 2, 2], Enumerable.Range(0, 3).Select(_ => Check()));
        // Four days end the event, which is one more change.
        Clock.Advance(TimeSpan.FromDays(4));
        Assert.Equal(3, Check());

        int Check()
        {
            EventHelper.CheckForEventStatusChanged();
            return changes.Count;
        }
    }

    [Fact]
    public void The_lobby_opens_a_collection_that_is_new_or_long_unseen_and_otherwise_the_calendar()
    {
        var hunt = LiveEvents.Start<CollectionEvent>("shell_hunt");
        Assert.Same(hunt, EventHelper.GetEventForLobbyQueue());

        // An event that was introduced and just viewed is neither new nor long unseen, so the
        // calendar gets its turn.
        hunt.Progress.SetIntroduced();
        hunt.Progress.SetEventPageLastViewedTime(SystemTime.Now);
        // Exactly two days is not yet long enough; the extra minute below passes the limit.
        Clock.Advance(TimeSpan.FromDays(2));
        Assert.IsType<Calendar>(EventHelper.GetEventForLobbyQueue());

        Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Same(hunt, EventHelper.GetEventForLobbyQueue());
    }

    [Fact]
    public void Progress_survives_a_restart_and_its_record_is_wiped_for_the_next_event()
    {
        var first = LiveEvents.Start<CollectionEvent>("shell_hunt").Progress;
        first.AddProgress(70);
        first.SetFinished();

        // The restart shows that progress is read back from storage and not kept in memory.
        Relaunch();
        var stored = LiveEvents.Start<CollectionEvent>("shell_hunt").Progress;
        Assert.Equal((70, true, true), (stored.Progress, stored.Finished, stored.Initialized));

        Clock.Advance(TimeSpan.FromDays(28));
        var next = LiveEvents.Start<CollectionEvent>("shell_hunt").Progress;
        // The later event takes over the same record, so its reference matches while the points
        // and the finished mark are cleared.
        Assert.Equal((first.Reference, 0, false), (next.Reference, next.Progress, next.Finished));
    }

    [Fact]
    public void A_new_record_takes_the_lowest_free_number_when_its_own_is_taken()
    {
        // With 0 and 2 taken, the gap at 1 is used before any higher number.
        PlayerEventProgressStore.AddEntries([new() { Reference = "0" }, new() { Reference = "2" }]);

        Assert.Equal("1", PlayerEventProgressStore.GetNew<CollectionEventProgress>().Reference);
    }

    [Fact]
    public void Tutorial_events_start_by_priority_and_wait_for_the_group_before()
    {
        // Removes the calendars, so that only the two events below take part in the order.
        CalendarStore.RegisterModels([]);
        var hunt = LiveEvents.Start<CollectionEvent>("shell_hunt", StartTime.AddDays(-3));
        var boost = LiveEvents.Start<FlashEvent>("quick_keys");
        Assert.Equal((true, false), (FtueEventManager.EventHasBeenStarted(hunt.Reference), HasStartedBoost()));
        Assert.True(FtueEventManager.FTUECampaignCollectionActive);

        // The hunt began 72 hours ago, so 25 more bring it past its 96 and let the next group
        // start.
        Clock.Advance(TimeSpan.FromHours(25));
        // The next event has its start recorded by the time the player is reloaded; the checks
        // therefore follow the reload.
        ReloadPlayer();
        Assert.Equal((true, false), (HasStartedBoost(), FtueEventManager.FtueEventsComplete));

        Clock.Advance(TimeSpan.FromDays(1));
        ReloadPlayer();
        Assert.True(FtueEventManager.FtueEventsComplete);

        bool HasStartedBoost() => FtueEventManager.EventHasBeenStarted(boost.Reference);
    }

    [Fact]
    public void Notifications_name_the_next_starts_in_order_and_warn_before_an_end()
    {
        // The starts are added out of order, so that the creators have to sort them by date.
        LiveEvents.Start<CollectionEvent>("honey_rush", StartTime.AddHours(30));
        LiveEvents.Start<CollectionEvent>("night_market", StartTime.AddHours(5));
        LiveEvents.Start<CollectionEvent>("tango_night", StartTime.AddHours(49));
        LiveEvents.Start<CollectionEvent>("acorn_harvest", StartTime.AddHours(-90));
        LiveEvents.Start<CollectionEvent>("shell_hunt");
        UserDataStore.Set("last_played_time", StartTime);
        var scheduler = new Scheduler();

        foreach (var index in Enumerable.Range(0, 3))
            new EventsStartingNotificationCreator(index).Create(scheduler);
        new EventsEndingNotificationCreator().Create(scheduler);

        // The start in 49 hours gets no notification although a third creator was run. The last
        // entry is the hunt's warning at 84 hours, 12 before its end.
        Assert.Equal([5, 30, 84], scheduler.Scheduled.Select(entry => (entry.Date - StartTime).TotalHours));
        Assert.All(scheduler.Scheduled.Zip(["Night Market", "Honey Rush", "Shell Hunt"]),
            pair => Assert.Contains(pair.Second, pair.First.Text));
    }

    /// <summary>
    /// Records messages instead of sending them, in the order of the calls, which the test compares
    /// without sorting.
    /// </summary>
    private sealed class Scheduler : Utilities.INotificationScheduler
    {
        public List<(string? Text, DateTime Date)> Scheduled { get; } = [];

        public void Schedule(ILocalNotificationCreator creator, string? message, string key, string groupId, DateTime date) =>
            Scheduled.Add((message, date));
    }
}
