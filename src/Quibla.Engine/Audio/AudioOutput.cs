namespace Quibla.Engine;

/// <summary>The sum of all channels. A sound device calls <see cref="Open"/> once and then pulls <see cref="Read"/>.</summary>
public static class AudioOutput
{
    public const int SampleRate = 44100;
    public const int ChannelCount = 2;

    /// <summary>No sample of the sum goes above -3 dBFS.</summary>
    public const float Ceiling = 0.7f;

    private const float RecoveryPerFrame = 1 / (0.4f * SampleRate);

    // The music's loops are the largest sounds, tens of megabytes together. One not heard for a while is let go, and rendered
    // again when next played; meanwhile it comes in silent and in step, as a layer still rendering does.
    private const double LoopsKeptUnheardSeconds = 60;
    private const double SecondsBetweenSweeps = 1;

    private static readonly Lock Gate = new();
    private static readonly List<Playback> Starting = [];
    private static readonly List<Playback> Playing = [];
    private static readonly List<Voice> Voices = [];
    private static readonly Dictionary<AudioClip, double> LoopsLastHeard = [];
    private static bool isOpen;
    private static float limiter = 1;
    private static double clock;
    private static double nextSweep;

    static AudioOutput()
    {
        FrameLoop.AddSystem(FramePhase.Present, () => Step(Time.RealDelta));
        FrameLoop.Restarting += Reset;
    }

    /// <summary>Says that someone listens, and starts rendering the sounds in the background.</summary>
    public static void Open()
    {
        isOpen = true;
        SoundLibrary.RenderInBackground();
    }

    /// <summary>Fills the buffer with the next samples, left and right in turn. Safe on any thread.</summary>
    public static void Read(Span<float> stereo)
    {
        stereo.Clear();
        lock (Gate)
        {
            foreach (var voice in Voices)
                voice.MixInto(stereo);
            Voices.RemoveAll(static voice => voice.IsDone);
            Limit(stereo);
        }
    }

    internal static float GainOf(float decibels) => MathF.Pow(10, decibels / 20);

    internal static void Start(Playback playback) => Starting.Add(playback);

    /// <summary>Ends a frame: moves the channels on and hands everything that changed to the voices in one piece.</summary>
    private static void Step(float seconds)
    {
        lock (Gate)
        {
            foreach (var playback in Playing)
                playback.Advance(seconds);
            foreach (var playback in Starting)
                Admit(playback);
            Starting.Clear();

            foreach (var playback in Playing)
                playback.UpdateVoice();
            Playing.RemoveAll(static playback => playback.HasEnded);
            clock += seconds;
            if (isOpen && clock >= nextSweep)
                ForgetUnheardLoops();
        }
    }

    private static void ForgetUnheardLoops()
    {
        nextSweep = clock + SecondsBetweenSweeps;
        foreach (var voice in Voices)
        {
            if (voice.Clip.Loops)
                LoopsLastHeard[voice.Clip] = clock;
        }

        foreach (var clip in SoundLibrary.Clips)
        {
            if (!clip.Loops || clip.Samples is null)
                continue;

            // A loop rendered ahead counts from when it was found rendered.
            if (!LoopsLastHeard.TryGetValue(clip, out var heard))
                LoopsLastHeard[clip] = clock;
            else if (clock - heard > LoopsKeptUnheardSeconds && LoopsLastHeard.Remove(clip))
                clip.Forget();
        }
    }

    private static void Reset()
    {
        lock (Gate)
        {
            Starting.Clear();
            Playing.Clear();
            Voices.Clear();
            LoopsLastHeard.Clear();
            (isOpen, limiter, clock, nextSweep) = (false, 1, 0, 0);
        }
    }

    private static void Admit(Playback playback)
    {
        Playing.Add(playback);
        if (!isOpen)
            return;

        Voices.Add(playback.Voice);
        if (playback.Voice.Clip.Samples is null)
            _ = Task.Run(playback.Voice.Clip.Render);
    }

    private static void Limit(Span<float> stereo)
    {
        for (var i = 0; i < stereo.Length; i += 2)
        {
            var peak = Math.Max(Math.Abs(stereo[i]), Math.Abs(stereo[i + 1]));
            limiter = Math.Min(limiter + RecoveryPerFrame, Ceiling / Math.Max(peak, Ceiling));
            stereo[i] *= limiter;
            stereo[i + 1] *= limiter;
        }
    }
}
