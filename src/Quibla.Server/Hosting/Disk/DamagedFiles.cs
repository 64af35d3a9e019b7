namespace Quibla.Server;

/// <summary>Moves a server file that cannot be used out of the way, so that a new one takes its place and nothing is lost.</summary>
internal static class DamagedFiles
{
    public const string Suffix = FilesAside.Suffix;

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

    /// <summary>Moves the file, or a folder in its place, to its name with <see cref="Suffix"/>; an older one moves to a numbered name.</summary>
    public static void SetAside(string path) => FilesAside.Move(path);
}
