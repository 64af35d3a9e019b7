namespace Quibla.Model;

/// <summary>The prices of the power-ups within one match.</summary>
public sealed class PowerUpTracker
{
    // By reference, so that prices survive a reload of the catalogue in the middle of a match.
    private readonly Dictionary<string, InGameStats> stats = [];

    public InGameStats this[PowerUp powerUp] =>
        stats.GetValueOrDefault(powerUp.Reference) ?? (stats[powerUp.Reference] = new InGameStats(powerUp));

    /// <summary>How often one power-up has been bought with gems in this match, and what it costs now.</summary>
    public sealed class InGameStats(PowerUp powerUp)
    {
        private const int PriceStep = 5;

        private int? rectifiedInGameCost;

        public PowerUp PowerUpObject => powerUp;

        public int ImpulsePurchasesMadeDuringCurrentGame { get; private set; }

        public int InGameCost => rectifiedInGameCost ?? powerUp.BaseCost;

        public void IncrementImpulsePurchaseCount() => ImpulsePurchasesMadeDuringCurrentGame++;

        public void ResetInGameCost() => rectifiedInGameCost = null;

        public void UpdateInGameCost() => rectifiedInGameCost = powerUp.ScaleType switch
        {
            PowerUp.CostScaleType.Linear => powerUp.BaseCost + ImpulsePurchasesMadeDuringCurrentGame * powerUp.LinearCostScale,
            PowerUp.CostScaleType.Exponential => RoundUpToStep(
                powerUp.BaseCost * MathF.Pow(powerUp.ExponentialCostScale, ImpulsePurchasesMadeDuringCurrentGame)),
            _ => null,
        };

        private static int RoundUpToStep(float price) => int.CreateSaturating(PriceStep * MathF.Ceiling(price / PriceStep));
    }
}
