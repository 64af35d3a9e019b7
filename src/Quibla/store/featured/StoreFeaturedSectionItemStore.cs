namespace Quibla;

/// <summary>The entries of the featured sections.</summary>
public sealed class StoreFeaturedSectionItemStore : CatalogueStore<Model.StoreFeaturedSectionItem>;
