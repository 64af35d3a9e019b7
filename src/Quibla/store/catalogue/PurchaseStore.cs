namespace Quibla;

/// <summary>Everything that can be bought.</summary>
public sealed class PurchaseStore : CatalogueStore<Model.Purchase>;
