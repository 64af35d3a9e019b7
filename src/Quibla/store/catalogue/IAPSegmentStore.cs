namespace Quibla;

/// <summary>The sets of gem packs, and who sees which.</summary>
public sealed class IAPSegmentStore : CatalogueStore<Model.IAPSegment>;
