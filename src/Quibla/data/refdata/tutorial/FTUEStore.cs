namespace Quibla;

/// <summary>The tutorial's steps.</summary>
public sealed class FTUEStore : CatalogueStore<Model.FTUE>;
