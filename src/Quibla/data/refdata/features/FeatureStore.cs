namespace Quibla;

/// <summary>The features that unlock with the player's level.</summary>
public sealed class FeatureStore : CatalogueStore<Model.Feature>;
