using System.Collections;

namespace Quibla.AssetBundles;

public enum AssetBundleState { Notloaded, Downloading, Loading, Ready }

/// <summary>A bundle's state, with the bundle once it is ready.</summary>
public readonly record struct AssetBundleEntry(AssetBundle? Bundle, AssetBundleState State);

/// <summary>Loads asset bundles from the game's own files, from the cache or from the network, and tracks their states.</summary>
public static class AssetBundleManager
{
    private const string ShippedFolder = "AssetBundles";
    private const float DownloadTimeoutSeconds = 60;

    private static readonly Dictionary<string, AssetBundleEntry> Entries = [];

    private static Component? taskHost;

    static AssetBundleManager() => FrameLoop.Restarting += () =>
    {
        Entries.Clear();
        taskHost = null;
    };

    /// <summary>Loads the shipped bundles. A negative expiry or size leaves that limit of the cache as it is.</summary>
    public static void Initialize(Component host, int expirySeconds = -1, long maxCacheBytes = -1)
    {
        if (expirySeconds >= 0)
            AssetBundleCache.Expiry = TimeSpan.FromSeconds(expirySeconds);
        if (maxCacheBytes >= 0)
            AssetBundleCache.MaxBytes = maxCacheBytes;
        taskHost = host;
        AssetBundleMetadataStore.Load();
        foreach (var bundle in AssetBundleMetadataStore.IncludedInBuild)
            LoadLocalAssetBundle(bundle.Name);
    }

    public static AssetBundleState GetAssetBundleState(string name) => Entries.GetValueOrDefault(name).State;

    public static bool Downloaded(string url, int version) => AssetBundleCache.Contains(url, version);

    public static AssetBundleState LoadLocalAssetBundle(string name)
    {
        if (Entries.ContainsKey(name))
            return AssetBundleState.Ready;
        Settle(name,
            Resources.FindContent(ShippedFolder, name) is { } file ? AssetBundle.Open(name, File.ReadAllBytes(file)) : null);
        return GetAssetBundleState(name);
    }

    /// <summary>
    /// Fetches a bundle and calls back whether or not that worked. A caller that joins a fetch under way is called back at once,
    /// so callers check the state.
    /// </summary>
    public static AssetBundleState LoadOrDownloadAssetBundle(string name, string url, int version, Action? onComplete = null)
    {
        if (Entries.TryGetValue(name, out var entry))
        {
            onComplete?.Invoke();
            return entry.State;
        }

        var host = taskHost ?? throw new InvalidOperationException("The asset bundle manager has not been initialised.");
        var state = Downloaded(url, version) ? AssetBundleState.Loading : AssetBundleState.Downloading;
        Entries[name] = new AssetBundleEntry(null, state);
        host.StartTask(Fetch(name, url, version, onComplete));
        return state;
    }

    public static void UnloadAssetBundle(string name, bool unloadAllAssets)
    {
        if (Entries.GetValueOrDefault(name).Bundle is not { } bundle)
            return;
        bundle.Unload(unloadAllAssets);
        Entries.Remove(name);
    }

    public static T? LoadAsset<T>(string bundleName, string assetName) where T : class =>
        Entries.GetValueOrDefault(bundleName).Bundle?.LoadAsset<T>(assetName);

    public static AssetBundleAssetRequest LoadAssetAsync(string bundleName, string assetName, Type type)
    {
        var bundle = Entries.GetValueOrDefault(bundleName).Bundle;
        return new AssetBundleAssetRequest(() => bundle?.LoadAsset(assetName, type));
    }

    private static IEnumerator Fetch(string name, string url, int version, Action? onComplete)
    {
        // Even a cached bundle arrives in a later frame, never inside the call that asked for it.
        yield return null;
        var bundle = AssetBundleCache.Read(url, version) is { } cached ? AssetBundle.Open(name, cached) : null;
        if (bundle is null && Uri.TryCreate(new Uri(Host.Current.ServerUrl), url, out var address))
        {
            var call = Host.Current.Network.Send(new HttpRequestMessage(HttpMethod.Get, address));
            var timeout = Wait.RealSeconds(DownloadTimeoutSeconds);
            yield return Wait.Until(() => call.IsDone || timeout.IsDone);
            if (!call.IsDone)
                call.Cancel();
            else if (call.Answer is { Body: var bytes } && (bundle = AssetBundle.Open(name, bytes)) is not null)
                Diagnostics.Guard(() => AssetBundleCache.Write(url, version, bytes));
        }
        Settle(name, bundle);
        onComplete?.Invoke();
    }

    /// <summary>A failure leaves no entry, so that a later request starts afresh.</summary>
    private static void Settle(string name, AssetBundle? bundle)
    {
        if (bundle is null)
            Entries.Remove(name);
        else
            Entries[name] = new AssetBundleEntry(bundle, AssetBundleState.Ready);
    }
}
