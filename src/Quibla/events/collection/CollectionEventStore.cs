namespace Quibla;

/// <summary>The collection events, past, running and to come.</summary>
public sealed class CollectionEventStore : CatalogueStore<Model.CollectionEvent>;
