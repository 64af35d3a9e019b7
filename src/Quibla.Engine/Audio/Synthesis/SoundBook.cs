/*
 * Splits a sound file into blocks, each a head line with the indented lines below it, and turns
 * them into instruments, scores and groups. Read may be called for several files, which add to the
 * same collections, so an instrument must be read before a sound that plays it; SoundLibrary reads
 * the instruments file first for that reason. Within a sound, settings are applied before the note
 * lines, which Notation then parses. A FormatException from any of these steps ends only the block
 * it occurs in.
 */
using static Quibla.Engine.Notation;

namespace Quibla.Engine;

/// <summary>The instruments, scores and groups that the sound files describe.</summary>
internal sealed class SoundBook
{
    private const int StepsPerBeat = 4;

    private readonly Dictionary<string, Instrument> instruments = [];

    public List<Score> Scores { get; } = [];
    public Dictionary<string, string[]> Groups { get; } = [];

    /// <summary>Reads a file's text. A block with a mistake is reported with its line and left out.</summary>
    public void Read(string fileName, string text)
    {
        // Lines are numbered before blanks and comments are dropped, so that a reported number
        // matches the file.
        var lines = text.Split('\n')
            .Select((line, index) => (Text: line.TrimEnd(), Number: index + 1))
            .Where(line => line.Text.Length > 0 && !line.Text.TrimStart().StartsWith('#'))
            .ToList();
        for (var head = 0; head < lines.Count;)
        {
            // Only a leading space marks a line as part of the body; the first line without one is
            // the next head.
            var body = lines.Skip(head + 1).TakeWhile(line => line.Text[0] == ' ').Select(line => line.Text.Trim()).ToList();
            try
            {
                // A body line that starts with a bar line continues the one above: "lead: C4 D4"
                // followed by "| E4 F4" is read as one line of notes. An empty body arrives as a
                // single empty string, which an instrument or a sound rejects as a setting.
                ReadBlock(lines[head].Text.Split(' ', 2), string.Join('\n', body).Replace("\n|", " |").Split('\n'));
            }
            catch (FormatException mistake)
            {
                Diagnostics.Error($"{fileName}:{lines[head].Number}: {lines[head].Text}: {mistake.Message}");
            }

            // Runs after a mistake too, so reading goes on at the next head.
            head += body.Count + 1;
        }
    }

    private void ReadBlock(string[] head, string[] body)
    {
        switch (head)
        {
            case ["instrument", var name]:
                // Stored only once all settings are read, so a faulty block leaves an earlier
                // instrument of that name in place. Scores already read keep the instrument they
                // were given.
                instruments[name] = Settings(body).Aggregate(new Instrument(), Configure);
                break;
            case ["sound", var name]:
                Scores.Add(ReadScore(name, body));
                break;
            case ["group", var name]:
                Groups[name] = body;
                break;
            default:
                throw new FormatException("a block begins with instrument, sound or group and a name");
        }
    }

    private Score ReadScore(string name, string[] body)
    {
        // Names must be unique across all files read, because SoundLibrary builds a dictionary
        // from them.
        if (Scores.Exists(other => other.Name == name))
            throw new FormatException("the name is taken");

        var score = new Score(name);
        // Lines without a colon are settings, wherever they stand in the block. They go first
        // because AddLine needs LoopSteps to know how often to copy a line.
        foreach (var setting in Settings(body.Where(line => !line.Contains(':'))))
            Configure(score, setting);

        foreach (var line in body.Where(line => line.Contains(':')).Select(line => line.Split(':', 2)))
        {
            if (Words(line[0]) is not [var player, .. var options] || !instruments.TryGetValue(player, out var instrument))
                throw new FormatException($"'{line[0]}' names no instrument");
            AddLine(score, instrument, options, line[1]);
        }

        // Without a loop or a cut, a score's length is taken from its last note, which fails on an
        // empty list.
        return score.Notes.Count > 0 ? score : throw new FormatException("it has no notes");
    }

    /// <summary>
    /// "attack 0.01, decay 0.3" gives two settings of two words each; a stray comma gives an empty
    /// one, which is rejected.
    /// </summary>
    private static IEnumerable<string[]> Settings(IEnumerable<string> lines) =>
        lines.SelectMany(line => line.Split(',')).Select(Words);

    /// <summary>
    /// Loop and bars set the same value, as do step and tempo, so the later one wins. Fractions are
    /// cut off: tempo 120 makes a step 60 / 120 / 4 = 0.125 seconds, or 5512 frames, and bars 4
    /// makes 64 steps.
    /// </summary>
    private static void Configure(Score score, string[] setting)
    {
        if (setting is not [var key, var word])
            throw NoSetting(setting);

        var value = Number(word);
        switch (key)
        {
            case "peak": score.PeakDecibels = value; break;
            case "room": score.Room = value; break;
            case "cut": score.Cut = value; break;
            case "loop": score.LoopSteps = (int)value; break;
            case "bars": score.LoopSteps = (int)value * StepsPerBar; break;
            case "step": score.StepFrames = (int)(value * AudioOutput.SampleRate); break;
            case "tempo": score.StepFrames = (int)(60 / value / StepsPerBeat * AudioOutput.SampleRate); break;
            default: throw NoSetting(setting);
        }
    }

    /// <summary>
    /// Each setting yields a changed copy for the next to build on. The number of words must match
    /// as well, so a filter with one number is refused.
    /// </summary>
    private static Instrument Configure(Instrument it, string[] setting) => setting switch
    {
        ["saw"] => it with { Wave = Wave.Saw },
        ["square"] => it with { Wave = Wave.Square },
        ["noise"] => it with { Wave = Wave.Noise },
        ["partials", .. var partials] => it with { Partials = Array.ConvertAll(partials, Partial) },
        ["damping", var value] => it with { Damping = Number(value) },
        ["attack", var value] => it with { Attack = Number(value) },
        ["decay", var value] => it with { Decay = Number(value) },
        ["sustain", var value] => it with { Sustain = Number(value) },
        ["release", var value] => it with { Release = Number(value) },
        ["swell", var value] => it with { Swell = Number(value) },
        ["resonance", var value] => it with { Resonance = Number(value) },
        ["detune", var value] => it with { Detune = Number(value) },
        ["pitch", var note] => it with { Pitch = Pitch(note) },
        ["filter", var closed, var opening] => it with { Filter = (Number(closed), Number(opening)) },
        ["bend", var semitones, var seconds] => it with { Bend = (Number(semitones), Number(seconds)) },
        ["vibrato", var hertz, var semitones] => it with { Vibrato = (Number(hertz), Number(semitones)) },
        _ => throw NoSetting(setting),
    };

    /// <summary>
    /// The word 2=0.5 is a partial at twice the note's frequency and half level.
    /// </summary>
    private static (float Ratio, float Level) Partial(string word) =>
        word.Split('=') is [var ratio, var level] ? (Number(ratio), Number(level)) : throw NoSetting([word]);

    private static FormatException NoSetting(string[] setting) => new($"'{string.Join(' ', setting)}' is no setting");
}
