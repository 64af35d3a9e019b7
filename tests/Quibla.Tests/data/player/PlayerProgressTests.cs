/*
 * Checks the streaks of days and the stage records that a player builds up, against a clock that
 * the tests move. A streak test seeds its state through the migration from the old stats, advances
 * the clock, reloads the player and then runs the login updates before the one for a played game.
 * That order matters, as logging in can end a streak of game days and a game then extends or
 * restarts it.
 */
namespace Quibla.Tests;

public sealed class PlayerProgressTests : GameTest
{
    /// <summary>
    /// Fetched anew at each use, so that no instance from before a reload is kept.
    /// </summary>
    private static PlayerStreaksProgress Streaks => PlayerStreaksProgress.Instance;

    /// <summary>
    /// StartTime is noon and both streaks start at 3. At 36.1 hours it is 00:06 two days on: the
    /// login streak restarts at 1, and the game streak drops to 0 until a game makes it 1.
    /// </summary>
    [Theory]
    [InlineData(11.9, 3, 3, 3)] // still the same UTC day
    [InlineData(12.1, 4, 3, 4)] // just past midnight
    [InlineData(36.1, 1, 0, 1)] // a day was missed
    [InlineData(-24, 3, 3, 3)] // the clock was moved back
    public void Day_streaks_follow_utc_days(double hoursLater, int logins, int gameDaysAtLogin, int gameDaysAfterGame)
    {
        Streaks.ApplyMigrationFromPlayerStatsV15(0, StartTime, loginStreak: 3);
        Clock.Advance(TimeSpan.FromHours(hoursLater));
        ReloadPlayer();

        Streaks.UpdateLoginStreak();
        Streaks.UpdateLastGamePlayedTimeAndStreakUponLoggingIn();
        Assert.Equal((logins, gameDaysAtLogin), (Streaks.CurrentLoginStreak, Streaks.CurrentDailyGamePlayedStreak));

        Streaks.UpdateLastGamePlayedTimeAndStreakAfterPlayingGame();
        Assert.Equal(gameDaysAfterGame, Streaks.CurrentDailyGamePlayedStreak);
    }

    [Fact]
    public void A_clock_moved_back_a_day_and_then_set_right_leaves_the_day_streaks_going_on()
    {
        // The day back leaves both streaks at 5. Had it been stored as the last day, the return
        // would look like a gap of two days and reset them; instead it is one day after StartTime
        // and gives 6.
        Streaks.ApplyMigrationFromPlayerStatsV15(0, StartTime, loginStreak: 5);
        foreach (var days in new[] { -1, 2 })
        {
            Clock.Advance(TimeSpan.FromDays(days));
            ReloadPlayer();
            Streaks.UpdateLoginStreak();
            Streaks.UpdateLastGamePlayedTimeAndStreakUponLoggingIn();
            Streaks.UpdateLastGamePlayedTimeAndStreakAfterPlayingGame();
        }

        Assert.Equal((6, 6), (Streaks.CurrentLoginStreak, Streaks.CurrentDailyGamePlayedStreak));
    }

    [Fact]
    public void No_day_counts_without_the_server_time()
    {
        SystemTime.RemoveServerTime();
        Streaks.UpdateLoginStreak();
        Streaks.UpdateLastGamePlayedTimeAndStreakAfterPlayingGame();
        Streaks.UpdateLastGamePlayedTimeAndStreakUponLoggingIn();

        Assert.Empty(PlayerData.ReadAllFromDB<PlayerStreaksProgress>());
    }

    [Fact]
    public void Only_a_better_tier_is_recorded_and_announced()
    {
        var stages = Hear(EventKeys.HighscoreOnStage);
        var overall = Hear(EventKeys.HighestTierUpdate);
        (string Stage, int Tier)[] matches = [("a", -1), ("a", 0), ("a", 0), ("a", 3), ("b", 2)];

        Assert.Equal([false, true, false, true, true],
            matches.Select(match => PlayerStageDataManager.SetHighscoreForStageIfApplicable(match.Stage, match.Tier)).ToList());
        Assert.Equal(["a", "a", "b"], stages);
        // The overall event compares across stages: the 2 on "b" is a stage record but stays below
        // the 3 on "a".
        Assert.Equal([3], overall);

        // The total is above int.MaxValue, so it must stay a long through storage.
        PlayerStageDataManager.SetCashTotalForStage("a", 5_000_000_000);
        Relaunch();
        Assert.Equal(2, PlayerStageDataManager.GetHighscoreForStage("b"));
        Assert.Equal(5_000_000_000, PlayerStageDataManager.GetCashTotalForStage("a"));
    }
}
