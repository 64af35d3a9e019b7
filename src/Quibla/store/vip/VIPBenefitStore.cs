namespace Quibla;

/// <summary>What VIP gives.</summary>
public sealed class VIPBenefitStore : CatalogueStore<Model.VIPBenefit>;
