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

    /// <summary>
    /// A folder's files, read whole at start, for those that requests hand out: a download then opens no file, and cannot
    /// fail for want of one however many connections the server holds.
    /// </summary>
    public static Dictionary<string, byte[]> Contents(string folder) =>
        Files(folder).ToDictionary(file => file.Key, file => File.ReadAllBytes(file.Value));
}
