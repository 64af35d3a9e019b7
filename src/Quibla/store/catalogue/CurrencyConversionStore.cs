namespace Quibla;

/// <summary>The texts of dollar values in other currencies.</summary>
public sealed class CurrencyConversionStore : CatalogueStore<Model.CurrencyConversion>;
