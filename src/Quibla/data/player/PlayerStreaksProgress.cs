using Com.Zorv.Sqlite;

namespace Quibla;

/// <summary>Top prizes in a row, days with a login in a row and days with a finished game in a row. Days are UTC days.</summary>
[SQLiteModelName("player_streaks_progress")]
public sealed class PlayerStreaksProgress : SinglePlayerData<PlayerStreaksProgress>
{
    [JsonPropertyName("last_login_time_string")]
    private string? lastLoginTimeString = "";

    [JsonPropertyName("last_game_finished_time_string")]
    private string? lastGameFinishedTimeString = "";

    [JsonPropertyName("current_million_dollar_win_streak")]
    public int CurrentMillionDollarWinStreak { get; private set; }

    [JsonPropertyName("current_login_streak")]
    public int CurrentLoginStreak { get; private set; }

    [JsonPropertyName("current_daily_game_played_streak")]
    public int CurrentDailyGamePlayedStreak { get; private set; }

    public DateTime LastLoginTime => ParseTime(lastLoginTimeString);

    public DateTime LastGameFinishedTime => ParseTime(lastGameFinishedTimeString);

    public void UpdateMillionDollarWinStreak(bool hasWon)
    {
        CurrentMillionDollarWinStreak = hasWon ? CurrentMillionDollarWinStreak + 1 : 0;
        Write();
    }

    /// <param name="previousLoginTime">Counts in place of <see cref="LastLoginTime"/> when given.</param>
    public void UpdateLoginStreak(DateTime? previousLoginTime = null)
    {
        if (!SystemTime.HasServerTime)
            return;

        var now = SystemTime.Now;
        CurrentLoginStreak = Continue(CurrentLoginStreak, previousLoginTime ?? LastLoginTime, now);
        if (now > LastLoginTime)
        {
            lastLoginTimeString = Tuppet.StringFromDate(now);
            PlayerStats.GetUserInstance().LastLoginTime = now;
        }
        Write();
    }

    public void UpdateLastGamePlayedTimeAndStreakAfterPlayingGame()
    {
        if (!SystemTime.HasServerTime)
            return;

        var now = SystemTime.Now;
        CurrentDailyGamePlayedStreak = Continue(CurrentDailyGamePlayedStreak, LastGameFinishedTime, now);
        if (now > LastGameFinishedTime)
            lastGameFinishedTimeString = Tuppet.StringFromDate(now);
        Write();
    }

    /// <summary>Ends the streak of days with a game once a whole day has passed without one.</summary>
    public void UpdateLastGamePlayedTimeAndStreakUponLoggingIn()
    {
        if (!SystemTime.HasServerTime)
            return;

        if (DaysBetween(LastGameFinishedTime, SystemTime.Now) > 1)
            CurrentDailyGamePlayedStreak = 0;
        Write();
    }

    public void DebugSetCurrentLoginStreak(int streak)
    {
        CurrentLoginStreak = streak;
        Write();
    }

    /// <summary>Takes over the streaks from the statistics record, where older versions kept them.</summary>
    public void ApplyMigrationFromPlayerStatsV15(int winStreak, DateTime lastLoginTime, int loginStreak)
    {
        CurrentMillionDollarWinStreak = winStreak;
        CurrentLoginStreak = CurrentDailyGamePlayedStreak = loginStreak;
        lastLoginTimeString = lastGameFinishedTimeString = Tuppet.StringFromDate(lastLoginTime);
        Write();
    }

    // A day before the last one is a clock moved back, which neither grants nor takes away: the streak goes on from the
    // later day, whose time stays, once the clock is right.
    private static int Continue(int streak, DateTime previous, DateTime now) => DaysBetween(previous, now) switch
    {
        < 0 => streak,
        0 => Math.Max(streak, 1),
        1 => streak + 1,
        _ => 1,
    };

    private static int DaysBetween(DateTime earlier, DateTime later) => (later.Date - earlier.Date).Days;

    private static DateTime ParseTime(string? text) =>
        string.IsNullOrEmpty(text) ? DateTime.MinValue : Tuppet.DateFromString(text);
}
