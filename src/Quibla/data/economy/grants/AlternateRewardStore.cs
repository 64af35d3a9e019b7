namespace Quibla;

/// <summary>The rewards given in place of cosmetics that the player must not receive.</summary>
public sealed class AlternateRewardStore : CatalogueStore<Model.AlternateReward>;
