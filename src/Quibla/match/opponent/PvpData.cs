/*
 * Gives the averages kept by MatchRecord their stored names for versus matches, with settings
 * under the prefix "pvp". The properties pass through to the base's values, and PvpAi reads three
 * of them to aim the simulated opponent.
 */
using Com.Zorv.Sqlite;

namespace Quibla.Model;

/// <summary>The player's form in versus matches.</summary>
[SQLiteModelName("pvp_data")]
public sealed class PvpData() : MatchRecord<PvpData>("pvp")
{
    [JsonPropertyName("pvp_player_win_rate")]
    public float PvpPlayerWinRate { get => WinRate; init => WinRate = value; }

    [JsonPropertyName("pvp_player_avg_correct_questions")]
    public float PvpAvgCorrectQuestions { get => AverageCorrect; init => AverageCorrect = value; }

    [JsonPropertyName("pvp_win_lose_streak")]
    public int PvpWinLoseStreak { get => Streak; init => Streak = value; }

    [JsonPropertyName("pvp_games_played")]
    public int PvpGamesPlayed { get => GamesPlayed; init => GamesPlayed = value; }
}
