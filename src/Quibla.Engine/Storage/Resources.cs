namespace Quibla.Engine;

/// <summary>The files shipped with the game.</summary>
public static class Resources
{
    private static readonly string[] Extensions = ["", ".json", ".txt", ".bytes"];

    /// <summary>The text of a file of the resource folder, named with or without its extension; none when it is absent.</summary>
    public static string? ReadText(string path) => FindResource(path) is { } file ? File.ReadAllText(file) : null;

    /// <inheritdoc cref="ReadText"/>
    public static byte[]? ReadBytes(string path) => FindResource(path) is { } file ? File.ReadAllBytes(file) : null;

    /// <summary>The full path of a file in a folder of the content; none when it is absent or the path leads out.</summary>
    public static string? FindContent(string folder, string path)
    {
        var root = Path.GetFullPath(Path.Combine(Host.Current.ContentFolder, folder)) + Path.DirectorySeparatorChar;
        var file = Path.Combine(root, path);
        return File.Exists(file) && Path.GetFullPath(file).StartsWith(root, StringComparison.Ordinal) ? file : null;
    }

    private static string? FindResource(string path) =>
        Extensions.Select(extension => FindContent("resources", path + extension)).FirstOrDefault(file => file is not null);
}
