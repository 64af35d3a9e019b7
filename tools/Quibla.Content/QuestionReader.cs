/*
 * Reads question files into packs, one shipped pack per language and one served pack per folder
 * under the packs folder. ReadFile parses lines into puzzles, and ReadPuzzles keeps those whose
 * reference is new. One reader instance serves the whole run, because it holds the references seen
 * so far. Faults go to the content folder and reading continues.
 */
using System.Text.Json.Nodes;

namespace Quibla.Content;

/// <summary>A pack of questions: shipped inside the game, or served for download.</summary>
public sealed record QuestionPack(string Reference, bool Shipped, JsonObject Header, List<Puzzle> Puzzles)
{
    public JsonObject ToJson()
    {
        var json = new JsonObject { ["reference"] = Reference, ["url"] = "" };
        // Header members are copied after the defaults above, so a pack file can replace "url" or
        // even "reference". Each value is cloned because a JSON node can have only one parent.
        foreach (var (name, value) in Header)
            json[name] = value?.DeepClone();
        // Groups keep the order in which subjects first appear, and one subject under several
        // grades makes a single category.
        var subjects = Puzzles.GroupBy(puzzle => puzzle.Subject);
        json["categories"] = new JsonArray([
            .. subjects.Select(subject => new JsonObject { ["questions"] = new JsonArray([.. subject.Select(p => p.ToJson())]) }),
        ]);
        return json;
    }
}

/// <summary>Reads the question files: "[subject grade]" opens a section, then each line is "hint | ANSWER | lead-in".</summary>
public sealed class QuestionReader
{
    private const string PacksFolder = "packs";

    private static readonly string[] Subjects = ["games", "entertainment", "lifestyle", "world", "academic", "puzzle"];
    private static readonly string[] HeaderMembers = ["locale", "id", "active_version", "global"];

    private readonly ContentFolder content;
    /// <summary>
    /// Shared by all packs, so an answer may occur once in the whole bank and not merely once in a
    /// pack.
    /// </summary>
    private readonly Dictionary<string, Origin> known = [];

    private QuestionReader(ContentFolder content) => this.content = content;

    public static List<QuestionPack> Read(ContentFolder content)
    {
        string[] expected = [.. DepotNames.Languages, PacksFolder];
        foreach (var folder in content.Folders("questions").Where(folder => !expected.Contains(Path.GetFileName(folder))))
            content.Error(new Origin(folder), $"Questions are read only from {string.Join(", ", expected)}.");

        var reader = new QuestionReader(content);
        // Languages are read first, so when an answer occurs in both kinds of pack the shipped
        // question stays and the served one is reported.
        return [.. DepotNames.Languages.Select(reader.ReadShipped),
            .. content.Folders($"questions/{PacksFolder}").Select(reader.ReadServed)];
    }

    private QuestionPack ReadShipped(string language)
    {
        var header = new JsonObject { ["locale"] = language, ["id"] = 0, ["active_version"] = 1, ["global"] = true };
        return new QuestionPack($"questions_{language}", Shipped: true, header, ReadPuzzles($"questions/{language}"));
    }

    private QuestionPack ReadServed(string folder)
    {
        var file = Path.Combine(folder, "pack.json");
        var header = (File.Exists(file) ? JsonFile.ReadObject(content, file) : null) ?? [];
        // Reached with an empty header too, when the file is absent or could not be parsed. Only
        // the presence of the members is checked, not their values.
        if (!HeaderMembers.All(header.ContainsKey))
            content.Error(new Origin(file), $"A pack needs this file, with the members {string.Join(", ", HeaderMembers)}.");
        return new QuestionPack(Path.GetFileName(folder), Shipped: false, header, ReadPuzzles(folder));
    }

    private List<Puzzle> ReadPuzzles(string folder) =>
    [
        .. content.Files(folder, "*.txt").SelectMany(ReadFile)
            .Where(puzzle => content.Claim(known, puzzle.Reference, puzzle.Origin)),
    ];

    private IEnumerable<Puzzle> ReadFile(string file)
    {
        (string Subject, int Grade)? section = null;
        // A section lasts until the next one in the same file; each file has to open its own.
        foreach (var (text, origin) in ContentFolder.Lines(file))
        {
            // A leading dash marks a puzzle as inactive and is not part of the hint: "-Hint |
            // WORD" gives the hint "Hint", the answer "WORD" and no lead-in. A fourth part makes
            // the line an error.
            var parts = text.TrimStart('-').Split('|', StringSplitOptions.TrimEntries);
            if (text.StartsWith('[') && text.EndsWith(']'))
                section = ReadSection(text, origin);
            else if (section is not var (subject, grade))
                content.Error(origin, "A puzzle needs a \"[subject grade]\" line before it.");
            else if (parts is [{ Length: > 0 } hint, { Length: > 0 } answer, .. { Length: <= 1 } leadIn])
                yield return new Puzzle(subject, grade, hint, answer, leadIn.FirstOrDefault(""), text.StartsWith('-'), origin);
            else
                content.Error(origin, "Expected \"hint | ANSWER\" or \"hint | ANSWER | lead-in\".");
        }
    }

    private (string Subject, int Grade) ReadSection(string text, Origin origin)
    {
        // "[games 3]" gives ("games", 3). Subjects must match in case, and a grade of zero or
        // below is refused.
        if (text[1..^1].Split(' ', StringSplitOptions.RemoveEmptyEntries) is [var subject, var number]
            && Subjects.Contains(subject) && int.TryParse(number, out var grade) && grade > 0)
        {
            return (subject, grade);
        }
        content.Error(origin, $"Expected \"[subject grade]\" with one of the subjects {string.Join(", ", Subjects)}.");
        // Returning a section, and not null, keeps the lines below from each being reported as
        // having none. The error already noted stops the build from writing anything.
        return ("", 0);
    }
}
