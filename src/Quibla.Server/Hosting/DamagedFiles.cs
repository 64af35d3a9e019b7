namespace Quibla.Server;

/// <summary>Moves a server file that cannot be used out of the way, so that a new one takes its place and nothing is lost.</summary>
internal static class DamagedFiles
{
    public const string Suffix = ".damaged";

    /// <summary>
    /// Sets aside each of the files, a database's journal going with it lest it be played back into a new file; false
    /// when one of them could not be moved.
    /// </summary>
    public static bool TrySetAside(params string[] paths)
    {
        try
        {
            foreach (var path in paths)
                SetAside(path);
            return true;
        }
        catch (Exception refused) when (refused is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Moves the file, or a folder in its place, to its name with <see cref="Suffix"/>; an older one goes.</summary>
    public static void SetAside(string path)
    {
        var aside = path + Suffix;
        if (Directory.Exists(aside))
            Directory.Delete(aside, recursive: true);
        if (Directory.Exists(path))
            Directory.Move(path, aside);
        else if (File.Exists(path))
            File.Move(path, aside, overwrite: true);
    }
}
