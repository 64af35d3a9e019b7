namespace Quibla;

/// <summary>The power-ups.</summary>
public sealed class PowerUpStore : CatalogueStore<Model.PowerUp>;
