/*
 * Keeps two saved dictionaries by stage reference, one of best tiers and one of cash totals. Load
 * fills both at once, and reads or changes before that throw. Each setter changes the dictionary
 * in memory and then writes it whole.
 */
namespace Quibla;

/// <summary>For each stage, the best safe tier that the player has reached and the cash won there.</summary>
public static class PlayerStageDataManager
{
    private static Trackers? trackers;

    public static bool Loaded => trackers is not null;

    /// <summary>The best tier over all stages, at least 0.</summary>
    public static int HighestTierIndexReached => Current.Highscores.Values.Append(0).Max();

    private static Trackers Current => trackers ?? throw new InvalidOperationException("The stage progress is not loaded.");

    public static void Load(bool force = false)
    {
        if (Loaded && !force)
            return;

        // The field is assigned after both reads succeed, so a failed load never leaves just one
        // dictionary in place.
        trackers = new Trackers(
            PlayerDataDictionary<string, int>.ReadOrNew("highscores_tracker"),
            PlayerDataDictionary<string, long>.ReadOrNew("cash_total_tracker"));
    }

    public static void Unload() => trackers = null;

    public static int? GetHighscoreForStage(string stageReference) =>
        Current.Highscores.TryGetValue(stageReference, out var tier) ? tier : null;

    /// <summary>Records and announces a tier that beats the stage's best; false for any other.</summary>
    public static bool SetHighscoreForStageIfApplicable(string stageReference, int finalSafeTierIndex)
    {
        // A stage without a record gives null, and null >= 0 is false, so even tier 0 is recorded
        // the first time.
        if (finalSafeTierIndex < 0 || GetHighscoreForStage(stageReference) >= finalSafeTierIndex)
            return false;

        // Must be worked out before the new tier is stored, or the maximum would already include
        // it. With bests of 3 and 5, raising the first stage to 4 announces the stage alone;
        // raising it to 6 announces both.
        var beatsAllStages = finalSafeTierIndex > HighestTierIndexReached;
        Current.Highscores[stageReference] = finalSafeTierIndex;
        Current.Highscores.Write();
        if (beatsAllStages)
            EventManager.Trigger(EventKeys.HighestTierUpdate, finalSafeTierIndex);
        EventManager.Trigger(EventKeys.HighscoreOnStage, stageReference);
        return true;
    }

    public static long GetCashTotalForStage(string stageReference) => Current.CashTotals.GetValue(stageReference, 0);

    /// <summary>
    /// Replaces the stage's total, even with a smaller amount; it does not add to it.
    /// </summary>
    public static void SetCashTotalForStage(string stageReference, long amount)
    {
        Current.CashTotals[stageReference] = amount;
        Current.CashTotals.Write();
    }

    private sealed record Trackers(PlayerDataDictionary<string, int> Highscores, PlayerDataDictionary<string, long> CashTotals);
}
