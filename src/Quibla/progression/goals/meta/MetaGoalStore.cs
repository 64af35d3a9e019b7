namespace Quibla;

/// <summary>The meta goals of every pool.</summary>
public sealed class MetaGoalStore : CatalogueStore<Model.MetaGoal>;
