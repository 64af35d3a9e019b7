namespace Quibla;

/// <summary>The bags that hand out references without repetition.</summary>
public sealed class RandomBagStore : CatalogueStore<Model.RandomBag>;
