namespace Quibla.Content;

/// <summary>A line of a content file. Its text form is the one that build logs and editors turn into a link.</summary>
public readonly record struct Origin(string File, int Line = 1)
{
    public override string ToString() => $"{File}({Line})";
}

/// <summary>The folder of editable content, with the faults found in it so far.</summary>
public sealed class ContentFolder(string root)
{
    private readonly List<string> errors = [];

    public IReadOnlyList<string> Errors => errors;

    public void Error(Origin origin, string message) => errors.Add($"{origin}: error CONTENT: {message}");

    /// <summary>The folders directly inside a folder, in name order.</summary>
    public IEnumerable<string> Folders(string folder) =>
        List(folder, path => Directory.GetDirectories(path));

    /// <summary>The files in and below a folder, in name order, which is the order of their records.</summary>
    public IEnumerable<string> Files(string folder, string pattern) =>
        List(folder, path => Directory.GetFiles(path, pattern, SearchOption.AllDirectories));

    /// <summary>The trimmed lines of a file, without blank lines and comments.</summary>
    public static IEnumerable<(string Text, Origin Origin)> Lines(string file) =>
        File.ReadLines(file)
            .Select((line, index) => (Text: line.Trim(), Origin: new Origin(file, index + 1)))
            .Where(line => line.Text.Length > 0 && !line.Text.StartsWith('#'));

    /// <summary>Notes where a key was first defined; false, with an error, when it has been defined before.</summary>
    public bool Claim(Dictionary<string, Origin> known, string key, Origin origin)
    {
        if (known.TryAdd(key, origin))
            return true;
        Error(origin, $"\"{key}\" is already defined in {known[key]}");
        return false;
    }

    /// <summary>The full path of a folder of the content.</summary>
    public string PathOf(string folder) => Path.Combine(root, folder);

    private IEnumerable<string> List(string folder, Func<string, string[]> list)
    {
        var path = PathOf(folder);
        return Directory.Exists(path) ? list(path).Order(StringComparer.Ordinal) : [];
    }
}
