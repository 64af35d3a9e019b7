namespace Quibla;

/// <summary>
/// The text files that describe models, recipes and clips: lines of words under [headings], with # for comments.
/// </summary>
public sealed class ModelScript
{
    private readonly OrderedDictionary<string, List<(string Place, string[] Words)>> sections = [];

    /// <summary>Reads files of the content folder; a folder stands for all the files in it.</summary>
    public ModelScript(params string[] paths)
    {
        var full = paths.Select(path => Path.Combine(Host.Current.ContentFolder, path));
        foreach (var file in full.SelectMany(path => Directory.Exists(path) ? Directory.GetFiles(path) : [path]).Order())
            Read(file);
    }

    public IEnumerable<string> Headings => sections.Keys;

    public bool Has(string heading) => sections.ContainsKey(heading);

    public IEnumerable<ScriptLine> Lines(string heading) => sections.TryGetValue(heading, out var lines)
        ? lines.Select(line => new ScriptLine(line.Place, line.Words))
        : throw new InvalidDataException($"No model script has a section [{heading}].");

    private void Read(string file)
    {
        List<(string, string[])> section = [];
        foreach (var (index, line) in File.ReadLines(file).Index())
        {
            if (line is ['[', .. var heading, ']'])
                sections.Add(heading, section = []);
            else if (line.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries) is [not ['#', ..], ..] words)
                section.Add(($"{Path.GetFileName(file)}:{index + 1}", words));
        }
    }
}
