namespace Quibla;

/// <summary>The conditions of offers.</summary>
public sealed class OfferCriteriaStore : CatalogueStore<Model.OfferCriteria>;
