using System.Security.Cryptography;
using System.Text;

namespace Quibla.AssetBundles;

/// <summary>Keeps downloaded bundles between runs, by URL and version.</summary>
internal static class AssetBundleCache
{
    /// <summary>How long a bundle that is not used stays.</summary>
    public static TimeSpan Expiry { get; set; } = TimeSpan.FromDays(150);

    public static long MaxBytes { get; set; } = long.MaxValue;

    private static string Folder => Host.Current.DataPath("bundles");

    private static DateTime Now => Host.Current.Clock.GetUtcNow().UtcDateTime;

    public static bool Contains(string url, int version) => File.Exists(PathOf(url, version));

    public static byte[]? Read(string url, int version)
    {
        if (!Contains(url, version))
            return null;
        File.SetLastWriteTimeUtc(PathOf(url, version), Now);
        return File.ReadAllBytes(PathOf(url, version));
    }

    public static void Write(string url, int version, byte[] bytes)
    {
        SafeFile.Write(PathOf(url, version), bytes);
        File.SetLastWriteTimeUtc(PathOf(url, version), Now);
        Trim();
    }

    private static void Trim()
    {
        long size = 0;
        foreach (var file in new DirectoryInfo(Folder).GetFiles().OrderByDescending(file => file.LastWriteTimeUtc))
        {
            size += file.Length;
            if (size > MaxBytes || Now - file.LastWriteTimeUtc > Expiry)
                file.Delete();
        }
    }

    // URLs come from the server's catalogue, so none of their text goes into the path.
    private static string PathOf(string url, int version) =>
        Path.Combine(Folder, $"{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)))}.v{version}.zip");
}
