namespace Quibla;

/// <summary>The money ladders that stages name.</summary>
public sealed class QuestionTierValuesStore : CatalogueStore<Model.QuestionTierValues>;
