namespace Quibla;

/// <summary>The local notifications whose text comes in variants.</summary>
public sealed class NotificationWithVariantsStore : CatalogueStore<Model.NotificationWithVariants>;
