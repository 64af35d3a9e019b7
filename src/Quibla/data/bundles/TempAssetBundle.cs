using Quibla.AssetBundles;

namespace Quibla;

/// <summary>The shared bundle of art that is newer than the build: item icons and expert tiles of events and offers.</summary>
public static class TempAssetBundle
{
    public const string BUNDLE_NAME = "temp_assets";

    /// <summary>The console's switch that makes the bundle report not ready.</summary>
    public static bool DebugForceNotReady { get; set; }

    public static bool IsReady =>
        !DebugForceNotReady && AssetBundleManager.GetAssetBundleState(BUNDLE_NAME) == AssetBundleState.Ready;

    /// <summary>Fetches the bundle. When it is ready already, nobody is called back.</summary>
    public static void UpdateState(Action? onComplete = null)
    {
        if (IsReady)
            return;
        var bundle =
            new Model.AssetBundleMetadata(BUNDLE_NAME, SettingsStore.GetInt("temp_asset_bundle_version"), includeInBuild: false);
        AssetBundleManager.LoadOrDownloadAssetBundle(BUNDLE_NAME, bundle.Url, bundle.Version, onComplete);
    }

    public static T? GetAsset<T>(string name) where T : class => AssetBundleManager.LoadAsset<T>(BUNDLE_NAME, name);
}
