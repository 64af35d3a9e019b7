namespace Quibla;

/// <summary>The messages shown once after an update.</summary>
public sealed class ClientUpdateMessageStore : CatalogueStore<Model.ClientUpdateMessage>;
