namespace Quibla;

/// <summary>The items that a player is sure to find in their first boxes.</summary>
public sealed class GiftBoxForcedDrawStore : CatalogueStore<Model.GiftBoxForcedDraw>;
