namespace Quibla;

/// <summary>The tips of the loading screen.</summary>
public sealed class LoadingTipStore : CatalogueStore<Model.LoadingTip>;
