namespace Quibla;

/// <summary>The rows of every box's constraint set.</summary>
public sealed class GiftBoxTypeConstraintsStore : CatalogueStore<Model.GiftBoxTypeConstraints>;
