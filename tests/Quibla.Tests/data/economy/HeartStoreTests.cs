/*
 * Tests hearts that refill with time and spells of unlimited hearts, using a clock that the tests
 * move by hand. They spend or grant through User and HeartStore, advance Clock, and compare counts
 * and times; several relaunch in between, so that the result rests on what was stored. Unlimited
 * time is granted in seconds, while Pass takes minutes.
 */
namespace Quibla.Tests;

public sealed class HeartStoreTests : GameTest
{
    /// <summary>
    /// Each row starts with 2 of 5 hearts and a period of 30 minutes. In 75 minutes, two refills of
    /// 1 give 4 hearts and use 60 minutes, but a single refill of 3 fills the count and uses 30.
    /// After 6000 minutes only the three refills that were needed count, so 90 are used.
    /// </summary>
    [Theory]
    [InlineData(1, 29, 2, 0)] // the interval has not passed
    [InlineData(1, 75, 4, 60)] // two whole intervals
    [InlineData(3, 75, 5, 30)] // the clock advances only by the refill that was needed
    [InlineData(1, 6000, 5, 90)]
    public void Hearts_refill_with_elapsed_time(int perRefill, int minutesAway, int expected, int minutesUsed)
    {
        // Hearts are full during this time, so it must not count towards the refill that the spend
        // starts.
        Pass(500);
        User.Consume(ItemStore.LIVES, null, 3);
        var spent = SystemTime.Now.AddSeconds(1); // the refill clock starts on the next whole second
        Relaunch();
        SettingsStore.SetValue(HeartStore.REFILL_PERIOD_KEY, "30");
        SettingsStore.SetValue(HeartStore.REFILL_AMOUNT_KEY, $"{perRefill}");
        Pass(minutesAway);
        HeartStore.Load(force: true);

        Assert.Equal(expected, HeartStore.CurrentHearts);
        Assert.Equal(spent.AddMinutes(minutesUsed), HeartStore.LastRefillTime);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.6)] // a spend within a second, of which the stored time keeps only the whole
    public void A_spend_from_full_counts_down_the_whole_period_and_no_heart_comes_early_after_a_relaunch(double seconds)
    {
        var period = TimeSpan.FromMinutes(HeartStore.RefillPeriod);
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        User.Consume(ItemStore.LIVES, null);
        // The countdown's first tick comes a frame later.
        Clock.Advance(TimeSpan.FromSeconds(FrameLoop.DefaultFrameSeconds));
        Assert.Equal(TextFormatter.DurationText(period), TextFormatter.DurationText(HeartStore.TimeUntilNextRefill));

        Relaunch();
        // Half a second before the period ends the heart must still be missing, and a second after
        // the end it must be back.
        Clock.Advance(period - TimeSpan.FromSeconds(0.5));
        Assert.Equal(HeartStore.Max - 1, HeartStore.CurrentHearts);
        Clock.Advance(TimeSpan.FromSeconds(1.5));
        Assert.Equal(HeartStore.Max, HeartStore.CurrentHearts);
    }

    [Fact]
    public void Unlimited_hearts_are_never_spent_and_end_with_a_full_count()
    {
        var changes = Hear(EventKeys.UnlimitedHeartsActiveUpdated);
        User.Consume(ItemStore.LIVES, null, 4);
        HeartStore.AddUnlimitedTime(60);

        // While hearts are unlimited, a plain spend of one is refused, but the cost of a stage is
        // accepted. A grant adds nothing.
        Assert.False(User.Consume(ItemStore.LIVES, null));
        Assert.True(User.Consume(StageStore.CampaignStages[0].GetActualCost(1), null));
        Assert.Equal(0, HeartStore.GrantHearts(1));

        HeartStore.UnlimitedTimeLocked = true;
        // Two minutes outlast the 60 seconds, yet the lock keeps the unlimited time active. Once
        // unlocked it ends, and the count is full although four hearts were spent before.
        Pass(2);
        Assert.True(HeartStore.UnlimitedTimeActive);
        HeartStore.UnlimitedTimeLocked = false;
        Assert.Equal(HeartStore.Max, HeartStore.CurrentHearts);
        Assert.Equal([true, false], changes);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void Grants_during_a_freeze_add_up_and_no_time_is_lost_or_gained(int minutesBefore)
    {
        HeartStore.AddUnlimitedTime(minutesBefore * 60);
        HeartStore.UnlimitedTimeFrozen = true;
        HeartStore.AddUnlimitedTime(300);
        Pass(20);
        HeartStore.AddUnlimitedTime(300);
        // The frozen time shows neither the grants nor the 20 minutes that passed. After the
        // freeze the two grants of 300 seconds appear together as 10 minutes.
        Assert.Equal(minutesBefore, HeartStore.UnlimitedTimeRemaining.TotalMinutes);

        HeartStore.UnlimitedTimeFrozen = false;
        Assert.Equal(minutesBefore + 10, HeartStore.UnlimitedTimeRemaining.TotalMinutes);
    }

    [Theory]
    [InlineData(60, 61, 0)] // used up, and the hearts spent since
    [InlineData(180, 60, 120)]
    public void A_clock_moved_back_a_day_gives_back_no_unlimited_time_and_takes_none(int granted, int played, int left)
    {
        HeartStore.AddUnlimitedTime(granted * 60);
        Pass(played);
        // In the first row the unlimited time is over, so this takes the count to 0. In the second
        // it is still running, the spend is refused and the count stays full.
        User.Consume(ItemStore.LIVES, null, HeartStore.CurrentHearts);
        HeartStore.NoteTime(); // as the game's pause does
        Clock.Advance(-TimeSpan.FromDays(1));
        Relaunch();

        Assert.Equal((left, left > 0 ? HeartStore.Max : 0),
            ((int)HeartStore.UnlimitedTimeRemaining.TotalMinutes, HeartStore.CurrentHearts));

        // Set right, the clock goes on from where the hearts last saw it; the refill clock starts on a whole second.
        Clock.Advance(TimeSpan.FromDays(1) + TimeSpan.FromMinutes(left + HeartStore.RefillPeriod + 1));
        // The time added beyond the day uses up what was left and one refill period, so the first
        // row goes from 0 hearts to one refill.
        Assert.Equal((0, left > 0 ? HeartStore.Max : HeartStore.HeartsPerRefill),
            ((int)HeartStore.UnlimitedTimeRemaining.TotalMinutes, HeartStore.CurrentHearts));
    }

    [Fact]
    public void Unlimited_time_stops_at_its_cap()
    {
        HeartStore.AddUnlimitedTime(int.MaxValue);
        Assert.Equal(SettingsStore.GetInt(HeartStore.MAX_UNLIMITED_TIME_KEY), HeartStore.UnlimitedTimeRemaining.TotalSeconds);
    }

    private void Pass(int minutes) => Clock.Advance(TimeSpan.FromMinutes(minutes));
}
