/*
 * Reads animation clips from a script and turns them into clips that move one character. Bind
 * picks the section, parses it on first use and keeps it in Sections, then builds a new Clip whose
 * tracks write the channels of the given poser. The parsed curves are shared between characters,
 * while the bound clip belongs to one poser and one set of sounds.
 */
using System.Collections.Concurrent;

namespace Quibla;

/// <summary>A section of content/characters/clips, read once and then bound to each character that plays it.</summary>
public sealed class FuzzletClip
{
    private static readonly Lazy<ModelScript> Script = new(() => new ModelScript("characters/clips"));
    private static readonly ConcurrentDictionary<string, FuzzletClip> Sections = new();

    private readonly Dictionary<PoseChannel, Curve> tracks = [];
    private readonly List<(float Time, string Sound)> events = [];
    private List<(float Time, EyeMesh Mesh)> eyes = [];
    private float length;
    private bool loops;

    private FuzzletClip(string section) => Read(section);

    /// <summary>The clip of that name for one character: its animation set's own, or else the common one.</summary>
    public static Clip Bind(string name, string animationSet, FuzzletPoser poser, FuzzletSounds sounds)
    {
        // A set's own section is named by the set, a space and the clip. The Clip still gets the
        // plain name, so the state machine need not know about sets.
        var section = Script.Value.Has($"{animationSet} {name}") ? $"{animationSet} {name}" : name;
        var source = Sections.GetOrAdd(section, static known => new FuzzletClip(known));
        var clip = new Clip(name, source.length).Each(time => poser.Eyes = source.EyesAt(time));
        foreach (var (channel, curve) in source.tracks)
        {
            // A channel is one number: it fills all four components, and only X is read back.
            var property = new AnimatedProperty(
                poser, channel.ToString(), () => new Vector4(poser[channel]), value => poser[channel] = value.X);
            clip.Track(property, time => new Vector4(curve.Evaluate(time)));
        }

        foreach (var (time, sound) in source.events)
            clip.At(time, sounds.Named(sound));
        return source.loops ? clip.Loop() : clip;
    }

    private void Read(string section)
    {
        foreach (var line in Script.Value.Lines(section))
        {
            switch (line.Keyword)
            {
                // Merges the other section in at this point. Later lines replace its length, eyes
                // and tracks of the same channel, but sounds add up and a loop cannot be undone. A
                // section must not lead back to itself, or the reading would never end.
                case "like": Read(line.Word()); break;
                case "length": length = line.Number(); break;
                case "loop": loops = true; break;
                case "at": events.Add((line.Number(), line.Word())); break;
                case "eyes": eyes = line.Several(() => (line.Number(), Enum.Parse<EyeMesh>(line.Word()))); break;
                default: ReadTrack(line); break;
            }
        }
    }

    private void ReadTrack(ScriptLine line)
    {
        var keys = line.Several(() => new Keyframe<float>(line.Number(), line.Number(), line.Optional<Ease>() ?? Ease.InOutSine));
        // A keyword such as RaiseLeft/RaiseRight gives the same keys to both channels.
        foreach (var name in line.Keyword.Split('/'))
        {
            if (line.HasWords || !Enum.TryParse<PoseChannel>(name, out var channel))
                throw line.Fault("this is no track");
            tracks[channel] = new Curve([.. keys]);
        }
    }

    private EyeMesh EyesAt(float time)
    {
        var mesh = EyeMesh.Open;
        // The last listed key that is not later than the time wins, so keys must be written in
        // rising order. Before the first one the eyes are open.
        foreach (var key in eyes)
            mesh = key.Time <= time ? key.Mesh : mesh;
        return mesh;
    }
}
