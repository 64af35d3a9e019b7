using System.Globalization;
using System.Text.RegularExpressions;

namespace Quibla.Driver;

/// <summary>A line of a script: a command's name and its arguments, which are words or texts in double quotes.</summary>
internal sealed partial class ScriptLine(string file, int number, string text)
{
    public const string StandardInput = "-";

    private readonly Match[] words = [.. Word().Matches(text).TakeWhile(word => !word.Value.StartsWith('#'))];

    public string File => file;
    public string Name => words[0].Value;
    public int ArgumentCount => words.Length - 1;

    /// <summary>All the arguments as they were written.</summary>
    public string Rest => ArgumentCount == 0 ? "" : text[words[1].Index..(words[^1].Index + words[^1].Length)];

    public string this[int argument] =>
        argument < ArgumentCount ? words[argument + 1].Groups["text"].Value : throw new ScriptFailure("an argument is missing");

    /// <summary>The lines of a script that hold a command. Standard input is read line by line, so it can be typed.</summary>
    public static IEnumerable<ScriptLine> Read(string file)
    {
        using var reader = file == StandardInput ? Console.In
            : System.IO.File.Exists(file) ? System.IO.File.OpenText(file)
            : throw new ScriptFailure($"there is no script '{file}'");
        for (var number = 1; reader.ReadLine() is { } text; number++)
        {
            if (new ScriptLine(file, number, text) is { words.Length: > 0 } line)
                yield return line;
        }
    }

    public float Number(int argument) =>
        float.TryParse(this[argument], CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new ScriptFailure($"'{this[argument]}' is no number");

    public float Seconds(int argument, float fallback = 0) =>
        argument >= ArgumentCount ? fallback
        : Number(argument) is >= 0 and var seconds ? seconds
        : throw new ScriptFailure("time does not run backwards");

    public override string ToString() => $"{(file == StandardInput ? "" : file + " ")}line {number}: {text.Trim()}";

    [GeneratedRegex("""
        "(?<text>[^"]*)"|(?<text>\S+)
        """)]
    private static partial Regex Word();
}
