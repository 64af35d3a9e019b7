namespace Quibla;

/// <summary>Every expert of the game, owned or not.</summary>
public sealed class ExpertStore : CatalogueStore<Model.Expert>;
