namespace Quibla;

/// <summary>The limited-time offers.</summary>
public sealed class OfferStore : CatalogueStore<Model.Offer>;
