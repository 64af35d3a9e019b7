using Quibla.Model;

namespace Quibla.Game;

/// <summary>The rules of power-ups: how one is paid for, and how an expert answers.</summary>
public static partial class PowerUps
{
    /// <summary>Pays for one use with an owned item, or else with gems. False when the player has neither.</summary>
    public static bool HandlePowerupItemConsumeInGame(
        PowerUpTracker.InGameStats powerupStats, User user, string stageReference, int activeQuestionIndex, string round,
        out bool usedPowerupItem, out int priceIfCharged)
    {
        var reference = powerupStats.PowerUpObject.Reference;
        var data = new EventData().SetQuestionNumber(activeQuestionIndex + 1).SetMatchId(null).SetRoundReference(round);
        priceIfCharged = powerupStats.InGameCost;
        usedPowerupItem = user.CanAfford(reference, 1);
        if (usedPowerupItem)
            return user.Consume(reference, new TransactionData("powerup_spend", stageReference, data));
        if (!user.CanAfford(ItemStore.HARD_CURRENCY, priceIfCharged))
            return false;

        var name = reference == ItemStore.POWERUP_EXTRA_LIFE ? "extra_life_spend" : "powerup_impulse_spend";
        user.Consume(ItemStore.HARD_CURRENCY, new TransactionData(name, stageReference, data.SetItem(reference)), priceIfCharged);
        powerupStats.IncrementImpulsePurchaseCount();
        return true;
    }
}
