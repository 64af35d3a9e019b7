namespace Quibla.Game;

/// <summary>Splits a prize between the two sides of a tie. No mode does so at present: a tie pays as a loss.</summary>
public static class PvPTieGameRewardsDistributor
{
    public static float PlayerTiePortion => SettingsStore.GetFloat("pvp.player_tie_score");

    public static float OpponentTiePortion => 1 - PlayerTiePortion;

    public static int GetPlayerPortionOfSoftCurrency(int total) => (int)(PlayerTiePortion * total);

    public static int GetOpponentPortionOfSoftCurrency(int total) => (int)(OpponentTiePortion * total);

    public static string GetPlayerPortionOfGiftBox(string reference) => reference;

    public static string GetOpponentPortionOfGiftBox(string reference) => reference;
}
