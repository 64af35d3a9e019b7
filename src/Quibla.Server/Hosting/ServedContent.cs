namespace Quibla.Server;

/// <summary>The files that the content build puts beside the server: "depots", "packs", "bundles" and "schedule".</summary>
internal static class ServedContent
{
    /// <summary>A folder's files, by name without the extension. Requests look names up here and never become paths.</summary>
    public static Dictionary<string, string> Files(string folder)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "served", folder);
        return (Directory.Exists(path) ? Directory.GetFiles(path) : []).ToDictionary(file => Path.GetFileNameWithoutExtension(file));
    }
}
