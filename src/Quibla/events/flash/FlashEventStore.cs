namespace Quibla;

/// <summary>The flash events, past, running and to come.</summary>
public sealed class FlashEventStore : CatalogueStore<Model.FlashEvent>;
