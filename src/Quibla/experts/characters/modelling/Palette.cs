namespace Quibla;

/// <summary>The named colours of one model. A name stands for a #colour or for another name.</summary>
public sealed class Palette
{
    private static readonly Lazy<ModelScript> Common = new(() => new ModelScript("characters/palette.txt"));

    private readonly Dictionary<string, string> colours = [];

    public Palette()
    {
        foreach (var line in Common.Value.Lines("palette"))
            Read(line);
    }

    public Color this[string name]
    {
        get
        {
            var value = name;
            for (var hops = 0; hops < colours.Count && colours.TryGetValue(value, out var meaning); hops++)
                value = meaning;
            return Color.TryParse(value, out var colour) ? colour : throw new InvalidDataException($"\"{name}\" is no colour.");
        }
    }

    /// <summary>Takes in the line's pairs of name and colour.</summary>
    public void Read(ScriptLine line)
    {
        while (line.HasWords)
            colours[line.Word()] = line.Word();
    }
}
