/*
 * Parses one line of notes in stages: bracketed repeats are written out, the text is split into
 * words, and each word becomes a chord, a rest or a check of a bar line. AddLine drives this with
 * the line's options folded into a Line record, which AddChord reads. The score's LoopSteps must
 * be set beforehand, as it decides how often the line is copied. Mistakes surface as
 * FormatException, which SoundBook catches block by block.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quibla.Engine;

/// <summary>Reads one line of notes into a score. content/sounds/README.md describes the notation.</summary>
internal static partial class Notation
{
    public const int StepsPerBar = 16;

    private const float SoftVolume = 0.5f;

    public static void AddLine(Score score, Instrument instrument, string[] options, string text)
    {
        var line = options.Chunk(2).Aggregate(new Line(instrument), Configure);
        var notes = new List<Note>();
        var step = 0f;
        foreach (var word in Words(Repeat().Replace(text, Expand)))
        {
            // The count leaves out the line's "at", which shifts the notes but not the bars.
            if (word != "|")
                step += AddChord(notes, line, word, line.At + step);
            else if (step % StepsPerBar != 0)
                throw new FormatException($"a bar line falls on step {step % StepsPerBar} of bar {(int)step / StepsPerBar + 1}");
        }

        // A line of 16 steps fits a loop of 64 four times; one of 24 leaves 16 over and is
        // refused. Without a loop, any length above zero passes.
        if (step <= 0 || (score.LoopSteps ?? step) % step != 0)
            throw new FormatException($"a line of {step} steps does not fill the sound evenly");

        for (var offset = 0f; offset < (score.LoopSteps ?? step); offset += step)
            score.Notes.AddRange(notes.Select(note => note with { Start = note.Start + offset }));
    }

    public static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public static float Number(string word) => float.Parse(word, CultureInfo.InvariantCulture);

    public static float Pitch(string word)
    {
        if (PitchName().Match(word) is not { Success: true } match)
            throw new FormatException($"'{word}' is no note");

        var accidental = match.Groups[2].Value switch { "#" => 1, "b" => -1, _ => 0 };
        // A letter's place in the string is its semitone above C, so A4 gives 9 + 12 * 5 = 69.
        return "C D EF G A B".IndexOf(word[0]) + accidental + 12 * (Number(match.Groups[3].Value) + 1);
    }

    private static Line Configure(Line line, string[] option) => option switch
    {
        ["vol", var value] => line with { Volume = Number(value) },
        ["pan", var value] => line with { Pan = Number(value) },
        ["at", var value] => line with { At = Number(value) },
        ["each", var value] => line with { Each = Number(value) },
        ["hold", var value] => line with { Hold = Number(value) },
        _ => throw new FormatException($"'{string.Join(' ', option)}' is no option of a line"),
    };

    /// <returns>The steps that the chord or rest takes.</returns>
    private static float AddChord(List<Note> notes, Line line, string word, float start)
    {
        var volume = word.StartsWith('~') ? line.Volume * SoftVolume : line.Volume;
        var parts = word.TrimStart('~').Split('*');
        var length = parts is [_, var steps] ? Number(steps) : line.Each;
        foreach (var name in parts[0].Split('+').Where(name => name != "."))
        {
            // C4>G4 slides from the first pitch to the last; any name between them must be a valid
            // note but is not played.
            var slide = name == "x" ? [line.Instrument.Pitch] : Array.ConvertAll(name.Split('>'), Pitch);
            notes.Add(new Note(new Tone(line.Instrument, slide[0], slide[^1], length * line.Hold), start, volume, line.Pan));
        }

        // Hold does not count here: with each 2 and hold 0.5 a note lasts 1 step, yet the next
        // word starts 2 steps on.
        return length;
    }

    private static string Expand(Match repeat) =>
        string.Concat(Enumerable.Repeat($" {repeat.Groups[1].Value} ", (int)Number(repeat.Groups[2].Value)));

    [GeneratedRegex(@"\(([^()]*)\)(\d+)")]
    private static partial Regex Repeat();

    [GeneratedRegex(@"^([A-G])([#b]?)(\d)$")]
    private static partial Regex PitchName();

    private sealed record Line(
        Instrument Instrument, float Volume = 1, float Pan = 0, float At = 0, float Each = 1, float Hold = 1);
}
