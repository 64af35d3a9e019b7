namespace Quibla;

/// <summary>The pools of meta goals, of which a setting names the one in play.</summary>
public sealed class MetaGoalPoolStore : CatalogueStore<Model.MetaGoalPool>;
