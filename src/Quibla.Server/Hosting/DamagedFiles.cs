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

    /// <summary>Moves the file, or a folder in its place, to its name with <see cref="Suffix"/>; an older one moves to a numbered name.</summary>
    public static void SetAside(string path)
    {
        var aside = path + Suffix;
        if (!Directory.Exists(path) && !File.Exists(path))
            return;
        MoveAway(aside, NumberedFreeName(aside));
        MoveAway(path, aside);
    }

    // A copy set aside earlier may hold what the newer one lacks, so it moves on to a numbered name instead of going.
    private static string NumberedFreeName(string path)
    {
        var number = 1;
        while (Directory.Exists($"{path}.{number}") || File.Exists($"{path}.{number}"))
            number++;
        return $"{path}.{number}";
    }

    private static void MoveAway(string from, string to)
    {
        if (Directory.Exists(from))
            Directory.Move(from, to);
        else if (File.Exists(from))
            File.Move(from, to);
    }
}
