namespace Zorv.Core;

/// <summary>The framework's way to the device's files. The file system's errors reach the caller.</summary>
public static class ZorvFile
{
    public static bool Exists(string filePath) => File.Exists(filePath);

    public static DateTime GetCreationTime(string filePath) => File.GetCreationTimeUtc(filePath);

    public static long GetFileLength(string filePath) => new FileInfo(filePath).Length;

    public static Stream OpenRead(string filePath) => File.OpenRead(filePath);

    /// <summary>Opens the file at its start, without cutting off what it holds.</summary>
    public static Stream OpenWrite(string filePath) => File.OpenWrite(filePath);

    public static Stream Create(string filePath) => File.Create(filePath);

    public static void Delete(string filePath) => File.Delete(filePath);

    public static string? GetParent(string filePath) => ZorvDirectory.GetParent(filePath);

    public static void Move(string source, string destination) => File.Move(source, destination);

    public static void Copy(string source, string destination) => File.Copy(source, destination);

    public static void WriteAllBytes(string filePath, byte[] bytes) => SafeFile.Write(filePath, bytes);

    /// <summary>Replaces the file with the text, its lines ending in a line feed alone.</summary>
    public static void WriteAllText(string filePath, string text, bool ownerOnly = false) =>
        SafeFile.Write(filePath, text.Replace("\r\n", "\n"), ownerOnly);

    /// <summary>The file's text; null when there is no such file.</summary>
    public static string? ReadAllText(string filePath)
    {
        if (Exists(filePath))
            return File.ReadAllText(filePath);

        Diagnostics.Info($"No file at {filePath}");
        return null;
    }
}
