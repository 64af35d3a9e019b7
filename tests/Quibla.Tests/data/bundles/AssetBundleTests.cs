/*
 * Tests how a bundle is downloaded, cached and loaded, and how assets are found inside one. The
 * first two tests go through AssetBundleManager with a BundleUser that names the bundle and its
 * version; the third opens a zip built in memory. StartWithoutTheShippedCopy must come before a
 * download or load, as it initializes the manager and unloads the copy that is ready at the start.
 */
using System.IO.Compression;
using Quibla.AssetBundles;

namespace Quibla.Tests;

public sealed class AssetBundleTests() : GameTest(withServer: true)
{
    private const string Name = TempAssetBundle.BUNDLE_NAME;

    private static AssetBundleState State => AssetBundleManager.GetAssetBundleState(Name);

    [Fact]
    public void A_bundle_is_downloaded_once_and_then_loaded_from_the_cache()
    {
        var offer = StartWithoutTheShippedCopy(SettingsStore.GetInt("temp_asset_bundle_version"));
        offer.LoadAssetBundle(() => Assert.Fail("Nothing is cached, so nobody is called back."));
        Assert.Equal(AssetBundleState.Notloaded, State);

        Complete(done =>
        {
            offer.DownloadOrLoadAssetBundle(onlyLoad: false, done);
            // This call comes while the first is under way. Its callback must not wait for the end
            // of the download, or it would find another state.
            offer.DownloadOrLoadAssetBundle(onlyLoad: false, () => Assert.Equal(AssetBundleState.Downloading, State));
        });
        Assert.True(TempAssetBundle.IsReady);

        Relaunch();
        StartWithoutTheShippedCopy(offer.AssetBundleVersion).LoadAssetBundle();
        // Loading instead of Downloading shows that the cache answers for this version.
        Assert.Equal(AssetBundleState.Loading, State);
        StepUntil(() => TempAssetBundle.IsReady);
        Assert.False(Host.Current.Network.IsBusy);
    }

    [Theory]
    [InlineData("/bundles//", 999)]
    [InlineData("file:///etc", 1)]
    public void A_failed_download_calls_back_and_leaves_no_entry(string baseUrl, int version)
    {
        SettingsStore.SetValue("asset_bundle_base_url", baseUrl);
        var offer = StartWithoutTheShippedCopy(version);
        // The callback must come on failure too, so it alone does not mean success; the state
        // does.
        Complete(done => offer.DownloadOrLoadAssetBundle(onlyLoad: false, done));
        Assert.Equal(AssetBundleState.Notloaded, State);
    }

    [Fact]
    public void Assets_are_found_by_name_and_type()
    {
        var bytes = new MemoryStream();
        // The archive writes its directory when disposed, so this block must end before the bytes
        // are read. ToArray still works on the closed stream.
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            (string, string)[] files = [("Icon.svg", """<svg viewBox="0 0 8 4"/>"""), ("Icon.json", """{"amount":3}""")];
            foreach (var (file, text) in files)
            {
                using var writer = new StreamWriter(zip.CreateEntry(file).Open());
                writer.Write(text);
            }
        }

        var bundle = AssetBundle.Open("fair", bytes.ToArray());
        // Both files are named Icon, so the requested type picks one: the svg, whose viewBox gives
        // 8 by 4, or the json. A type that fits neither gives null.
        Assert.Equal(new Vector2(8, 4), bundle?.LoadAsset<Sprite>("Icon")?.Size);
        Assert.Equal(3, bundle?.LoadAsset<Model.ItemAmount>("Icon")?.Amount);
        Assert.Null(bundle?.LoadAsset<Func<Node>>("Icon"));
    }

    private static BundleUser StartWithoutTheShippedCopy(int version)
    {
        var host = new Node("Tasks").Add<TaskHost>();
        Scenes.KeepAcrossLoads(host.Node);
        AssetBundleManager.Initialize(host);
        Assert.True(TempAssetBundle.IsReady);
        AssetBundleManager.UnloadAssetBundle(Name, unloadAllAssets: true);
        return new BundleUser { AssetBundleName = Name, AssetBundleVersion = version };
    }

    private sealed class TaskHost : Component;

    private sealed class BundleUser : IAssetBundleUser
    {
        public string? AssetBundleName { get; set; }

        public int AssetBundleVersion { get; set; }
    }
}
