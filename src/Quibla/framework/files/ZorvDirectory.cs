namespace Zorv.Core;

/// <summary>The framework's way to the device's folders. The file system's errors reach the caller.</summary>
public static class ZorvDirectory
{
    public static void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public static bool Exists(string path) => Directory.Exists(path);

    public static string[] GetFiles(string path) => Directory.GetFiles(Path.GetFullPath(path));

    public static string[] GetDirectories(string path) => Directory.GetDirectories(Path.GetFullPath(path));

    /// <summary>The full path of the folder above; null for a root.</summary>
    public static string? GetParent(string path) => Directory.GetParent(path)?.FullName;

    /// <summary>Deletes the folder with everything in it.</summary>
    public static void DeleteDirectory(string path) => Directory.Delete(path, recursive: true);
}
