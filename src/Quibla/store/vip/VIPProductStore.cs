namespace Quibla;

/// <summary>The VIP plans.</summary>
public sealed class VIPProductStore : CatalogueStore<Model.VIPProduct>;
