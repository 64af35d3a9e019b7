namespace Quibla;

/// <summary>
/// Moves a damaged file out of the way without destroying what might be rescued from it. The game and its server each
/// compile this file into themselves, since neither may depend on the other.
/// </summary>
internal static class FilesAside
{
    public const string Suffix = ".damaged";

    /// <summary>Moves the file, or a folder in its place, to its name with <see cref="Suffix"/>; nothing happens when there is neither.</summary>
    public static void Move(string path)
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
