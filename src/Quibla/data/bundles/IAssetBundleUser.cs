using Quibla.AssetBundles;

namespace Quibla;

/// <summary>A record that names an asset bundle.</summary>
public interface IAssetBundleUser
{
    string? AssetBundleName { get; set; }

    int AssetBundleVersion { get; set; }
}

/// <summary>What any record that names a bundle can do with it.</summary>
public static class IAssetBundleUserExtensions
{
    public static bool AssetBundleExists(this IAssetBundleUser user) =>
        user is { AssetBundleName: not null, AssetBundleVersion: > 0 };

    public static string? AssetBundleUrl(this IAssetBundleUser user) =>
        user is { AssetBundleName: { Length: > 0 } name, AssetBundleVersion: > 0 }
            ? new Model.AssetBundleMetadata(name, user.AssetBundleVersion, includeInBuild: false).Url
            : null;

    public static bool AssetBundleNeedsToDownloadOrLoad(this IAssetBundleUser user) =>
        user.AssetBundleExists() && AssetBundleManager.GetAssetBundleState(user.AssetBundleName ?? "") != AssetBundleState.Ready;

    /// <summary>
    /// With <paramref name="onlyLoad"/>, a bundle that is not in the cache is left alone and nobody is called back.
    /// </summary>
    public static void DownloadOrLoadAssetBundle(this IAssetBundleUser user, bool onlyLoad, Action? onComplete = null)
    {
        if (user.AssetBundleName is not { } name || user.AssetBundleUrl() is not { } url
            || AssetBundleManager.GetAssetBundleState(name) != AssetBundleState.Notloaded)
        {
            onComplete?.Invoke();
        }
        else if (!onlyLoad || AssetBundleManager.Downloaded(url, user.AssetBundleVersion))
        {
            AssetBundleManager.LoadOrDownloadAssetBundle(name, url, user.AssetBundleVersion, onComplete);
        }
    }

    public static void LoadAssetBundle(this IAssetBundleUser user, Action? onComplete = null) =>
        user.DownloadOrLoadAssetBundle(onlyLoad: true, onComplete);

    public static T? GetAsset<T>(this IAssetBundleUser user, string assetName) where T : class =>
        user.AssetBundleName is { } name ? AssetBundleManager.LoadAsset<T>(name, assetName) : null;
}
