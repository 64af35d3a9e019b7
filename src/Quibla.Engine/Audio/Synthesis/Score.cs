namespace Quibla.Engine;

/// <summary>What is played: pitches are semitones with middle C at 60, the length is in steps.</summary>
internal readonly record struct Tone(Instrument Instrument, float Pitch, float EndPitch, float Length);

/// <summary>When, how loud and how far left (-1) or right (1) a tone is played.</summary>
internal readonly record struct Note(Tone Tone, float Start, float Volume, float Pan);

/// <summary>The description of one sound.</summary>
internal sealed class Score(string name)
{
    /// <summary>The seconds that a full room rings on after the last note.</summary>
    private const float RoomTail = 1.5f;

    public string Name => name;
    public List<Note> Notes { get; } = [];
    public float PeakDecibels { get; set; } = -10;
    public float Room { get; set; }

    /// <summary>A whole number, so that loops of one tempo stay in step for ever.</summary>
    public int StepFrames { get; set; } = AudioOutput.SampleRate / 20;

    public int? LoopSteps { get; set; }

    /// <summary>The seconds after which the sound is faded out, whatever still rings.</summary>
    public float? Cut { get; set; }

    public float StepSeconds => (float)StepFrames / AudioOutput.SampleRate;

    public int Frames => LoopSteps * StepFrames ?? (int)((Cut ?? Notes.Max(EndOf) + Room * RoomTail) * AudioOutput.SampleRate);

    private float EndOf(Note note) => (note.Start + note.Tone.Length) * StepSeconds + note.Tone.Instrument.Release;
}
