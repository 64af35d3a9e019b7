/*
 * Checks the corrected, frozen and travelling clock, the search for the next weekday and the
 * storing of dates, with Start as the moment the test clock begins.
 */
using System.Globalization;

namespace Quibla.Tests;

public sealed class ClockTests : FrameworkTest
{
    [Fact]
    public void The_servers_correction_outlives_the_trust_in_it()
    {
        var announcements = 0;
        Place<EventListeningBehaviour>().Listen(UtilitiesEventKeys.ServerTimeStateChange, () => announcements++);

        SystemTime.SetServerTime(Start.AddSeconds(90));
        SystemTime.RemoveServerTime();
        SystemTime.RemoveServerTime();
        FrameLoop.Step(realSeconds: 10);

        // The 90 seconds of correction stay after the removal, plus 10 that passed. Two
        // announcements mean one for setting and one for the first removal; the second removal is
        // silent.
        Assert.Equal((Start.AddSeconds(100), false, 2), (SystemTime.Now, SystemTime.HasServerTime, announcements));
        Assert.Equal(Start.AddSeconds(10), SystemTime.ToDeviceTime(SystemTime.Now).ToUniversalTime());
    }

    [Fact]
    public void A_frozen_clock_still_travels_and_returns_to_the_present()
    {
        SystemTime.Freeze();
        FrameLoop.Step(realSeconds: 10);
        // Travel counts from the frozen moment, so the 10 seconds that passed are missing until
        // Return.
        SystemTime.Travel(TimeSpan.FromDays(1));
        Assert.Equal(Start.AddDays(1), SystemTime.Now);

        SystemTime.Return();
        Assert.Equal(Start.AddSeconds(10), SystemTime.Now);
    }

    /// <summary>
    /// Ten o'clock on a Monday already counts as past and leads to the following week; a minute
    /// earlier stays on the same day.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02 09:59", "2026-03-02 10:00")]
    [InlineData("2026-03-02 10:00", "2026-03-09 10:00")]
    [InlineData("2026-03-07 23:00", "2026-03-09 10:00")]
    public void Next_monday_at_ten_is_strictly_later(string from, string expected) =>
        Assert.Equal(Date(expected), Date(from).Next(DayOfWeek.Monday, 10));

    [Fact]
    public void Stored_dates_are_universal_whatever_kind_they_had()
    {
        // The parsed date has no kind and is taken as universal, so its hour is stored unshifted.
        var text = Tuppet.StringFromDate(Date("2020-03-04 05:06:07.008"));
        var read = Tuppet.DateFromString(text);

        Assert.Equal("2020-03-04T05:06:07.008Z", text);
        Assert.Equal((DateTimeKind.Utc, 1_583_298_367_008), (read.Kind, read.MillisecondsSinceEpoch()));
        // Half a second before the epoch rounds down to -1, not towards zero.
        Assert.Equal(-1, Tuppet.Epoch.AddSeconds(-0.5).SecondsSinceEpoch());
    }

    private static DateTime Date(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture);
}
