namespace Quibla.Game;

/// <summary>A new player's first matches, in which the opponent always fails at the same tier.</summary>
public static class StartingGames
{
    public static int GamesPlayed =>
        PlayerStats.Instance.GameCount;

    public static bool AreRunning => GamesPlayed < SettingsStore.GetInt("starting_games_count");

    public static int OpponentTarget => SettingsStore.GetInt("starting_games_opponent_target");
}
