using System.Globalization;

namespace Quibla;

/// <summary>A line of a model script: a keyword, and its words, which are taken from the front one by one.</summary>
public sealed class ScriptLine(string place, string[] words)
{
    private int next = 1;

    public string Keyword => words[0];
    public bool HasWords => next < words.Length;

    public string Word() => HasWords ? words[next++] : throw Fault("the line ends too soon");

    public List<string> RemainingWords()
    {
        var rest = words[next..].ToList();
        next = words.Length;
        return rest;
    }

    public float Number() => OptionalNumber() ?? throw Fault("a number is missing");

    public float? OptionalNumber()
    {
        if (!HasWords || !float.TryParse(words[next], CultureInfo.InvariantCulture, out var number))
            return null;

        next++;
        return number;
    }

    /// <summary>Takes the next word if it names a value of the enumeration.</summary>
    public T? Optional<T>() where T : struct, Enum =>
        HasWords && Enum.IsDefined(typeof(T), words[next]) ? Enum.Parse<T>(Word()) : null;

    public Vector2 Pair() => new(Number(), Number());

    public Vector3 Triple() => new(Pair(), Number());

    /// <summary>Reads items for as long as numbers follow.</summary>
    public List<T> Several<T>(Func<T> read)
    {
        var items = new List<T>();
        while (HasWords && float.TryParse(words[next], CultureInfo.InvariantCulture, out _))
            items.Add(read());
        return items;
    }

    public InvalidDataException Fault(string problem) => new($"{place}: {problem} in \"{string.Join(' ', words)}\".");
}
