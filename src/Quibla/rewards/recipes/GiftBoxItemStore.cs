namespace Quibla;

/// <summary>The rows of every pool that boxes and random cards draw from.</summary>
public sealed class GiftBoxItemStore : CatalogueStore<Model.GiftBoxItem>;
