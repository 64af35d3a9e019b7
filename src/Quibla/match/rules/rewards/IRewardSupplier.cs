namespace Quibla.Game;

/// <summary>Both sides' rewards. A solo match has none for an opponent.</summary>
public readonly record struct RewardSupplierOutput(Rewards PlayerRewards, Rewards? OpponentRewards);

/// <summary>Works out what a match would pay if it ended now.</summary>
public interface IRewardSupplier
{
    RewardSupplierOutput GetGameEndRewards(Logic logic);
}
