/*
 * Gives the averages kept by MatchRecord their stored names for solo matches, and has that class
 * read its settings under the prefix "pve". The properties hold nothing themselves: they pass
 * through to the base, whose methods make the later changes.
 */
using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>The player's form in solo matches.</summary>
[SQLiteModelName("pve_data")]
public sealed class PveData() : MatchRecord<PveData>("pve")
{
    [JsonPropertyName("pve_player_win_rate")]
    public float PvePlayerWinRate { get => WinRate; init => WinRate = value; }

    [JsonPropertyName("pve_player_avg_correct_questions")]
    public float PveAvgCorrectQuestions { get => AverageCorrect; init => AverageCorrect = value; }

    [JsonPropertyName("pve_win_lose_streak")]
    public int PveWinLoseStreak { get => Streak; init => Streak = value; }

    [JsonPropertyName("pve_games_played")]
    public int PveGamesPlayed { get => GamesPlayed; init => GamesPlayed = value; }
}
