namespace Quibla.Game;

/// <summary>One use of a power-up, as the match's hooks hear of it.</summary>
/// <param name="UsedPowerUpItem">It was paid with an item that the player owned.</param>
/// <param name="PriceIfCharged">Its price in gems at that moment.</param>
public readonly record struct UsedPowerUpData(
    Model.PowerUp PowerUp, bool UsedPowerUpItem, int PriceIfCharged, string LoggingRoundReference, bool FreePowerUp)
{
    /// <summary>Set only when the power-up is an expert.</summary>
    public PowerUps.ExpertResponse? ExpertResponse { get; init; }

    public Model.PlayerExpert? Expert => ExpertResponse?.Expert;
}
