namespace Quibla.AssetBundles;

/// <summary>
/// An asset that a task can wait for. Bundles are held in memory, so it is read the first time it is asked for.
/// </summary>
public sealed class AssetBundleAssetRequest(Func<object?> load) : IWaitable
{
    private readonly Lazy<object?> asset = new(load);

    public bool IsDone => true;

    public object? Asset => asset.Value;

    public T? GetAsset<T>() where T : class => Asset as T;
}
