namespace Quibla;

/// <summary>The families of offers.</summary>
public sealed class OfferGroupStore : CatalogueStore<Model.OfferGroup>;
