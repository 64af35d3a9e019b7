/*
 * Checks when daily calendars pay, what they give and which of them is shown. The default calendar
 * comes first, and the dated one started in the constructor takes over only when the first is used
 * up. Time moves only through the test clock, which starts at noon, so waits are counted from
 * there.
 */
using Quibla.Model;
using static Quibla.DailyCalendarHelper;

namespace Quibla.Tests;

public sealed class DailyCalendarTests : GameTest
{
    private readonly Calendar parade;

    public DailyCalendarTests() => parade = LiveEvents.Start<Calendar>("gift_parade");

    private static Calendar First => CalendarStore.GetDefaultCalendar()!;

    /// <summary>
    /// From noon, a roll-over at 5 is 17 hours away and one at 13 a single hour; at 12 the hour has
    /// just struck, so the wait is a full 24.
    /// </summary>
    [Theory]
    [InlineData(5, 17)]
    [InlineData(12, 24)]
    [InlineData(13, 1)]
    public void A_claim_at_noon_pays_once_until_the_next_roll_over(int rolloverHour, int hoursToWait)
    {
        SettingsStore.Require("daily_roll_over_hour").Value = $"{rolloverHour}";
        var coins = User.ItemCount(ItemStore.SOFT_CURRENCY);

        ClaimAndGrantCurrentDayReward(First);
        ReloadPlayer();
        // Stops one second short of the roll-over, where a second claim must still return null.
        Clock.Advance(TimeSpan.FromHours(hoursToWait) - TimeSpan.FromSeconds(1));

        Assert.Null(ClaimAndGrantCurrentDayReward(First));
        Assert.Equal(coins + 200, User.ItemCount(ItemStore.SOFT_CURRENCY));
        Assert.Equal((EventState.Cooldown, TimeSpan.FromSeconds(1)), (First.State, First.CooldownTimeRemaining));
        Assert.Equal(StartTime.AddHours(hoursToWait), GetDisplayData(First).DayRolloverTime);

        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal((EventState.Active, 2), (First.State, GetDisplayData(First).CurrentDay.DayNumber));
    }

    [Fact]
    public void Missed_days_are_not_lost_and_the_dated_calendar_follows_the_first()
    {
        foreach (var day in First.Days)
        {
            // Day 3 is reached after four days instead of one, and is still the next gift: the
            // calendar moves on by claims, not by dates.
            Clock.Advance(TimeSpan.FromDays(day.Day == 3 ? 4 : 1));
            Assert.Same(day, GetCalendarForLobbyQueue()?.CurrentDay);
            Assert.NotNull(ClaimAndGrantCurrentDayReward(First));
        }

        Assert.Equal((EventState.Inactive, false), (First.State, GetDisplayData(First).HasRewards));
        Assert.Same(parade, GetCalendarForLobbyQueue());

        // Without server time no calendar is offered, even though the player is otherwise
        // eligible.
        SystemTime.RemoveServerTime();
        Assert.Equal((Eligibility.EligibleButOffline, null), (EligibleForCalendar(), GetCalendarForLobbyQueue()));
    }

    [Fact]
    public void Between_gifts_the_first_calendar_counts_down_to_the_next_and_no_dated_one_takes_its_place()
    {
        ClaimAndGrantCurrentDayReward(First);
        var calendars = EventHelper.GetEventsForDisplay().OfType<Calendar>().ToList();
        var banner = new EventBannerSharedContent.Data(First);

        Assert.Equal([First], calendars);
        Assert.Equal((EventState.Cooldown, "Next gift in", true), (banner.State, banner.TimerText, banner.ShowTimer));
        Assert.Equal(EventState.Inactive, parade.State);

        // An index one past the last day marks the first calendar as used up, which lets the dated
        // one appear.
        First.CurrentDayIndex = First.Days.Count + 1;
        Assert.Equal([parade], EventHelper.GetEventsForDisplay().OfType<Calendar>());
    }

    [Fact]
    public void A_day_gives_event_points_only_while_their_event_runs()
    {
        // While no collection event runs, day 2 holds this item; once one is started, the same day
        // pays 25 points.
        Assert.Equal("powerup_letter", parade.GetRewardByDayNumber(2).ItemReference);

        var hunt = LiveEvents.Start<CollectionEvent>("shell_hunt");
        parade.CurrentDayIndex = 2;
        ClaimAndGrantCurrentDayReward(parade);

        Assert.Equal(25, hunt.Progress.Progress);
    }
}
