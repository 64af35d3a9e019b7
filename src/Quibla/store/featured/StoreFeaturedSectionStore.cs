namespace Quibla;

/// <summary>The store's featured sections.</summary>
public sealed class StoreFeaturedSectionStore : CatalogueStore<Model.StoreFeaturedSection>;
