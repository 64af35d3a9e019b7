namespace Quibla;

/// <summary>The experts' level tables.</summary>
public sealed class ExpertLevelInfoStore : CatalogueStore<Model.ExpertLevelInfo>;
