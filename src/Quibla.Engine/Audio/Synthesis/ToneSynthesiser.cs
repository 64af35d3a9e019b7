/*
 * Computes a whole tone ahead of playback, one mono sample at a time. Render makes a fresh
 * synthesiser for each tone, works out pitch and envelope, and asks Next for the raw wave, which
 * comes either from summed sines or from a filtered source. Oscillator phases, partial levels and
 * filter states carry over from sample to sample, so Next must run exactly once per sample, in
 * order.
 */
namespace Quibla.Engine;

/// <summary>Renders one tone of one instrument.</summary>
internal sealed class ToneSynthesiser(Instrument instrument)
{
    private const float Rate = AudioOutput.SampleRate;
    private const int Players = 3;

    /// <summary>
    /// Indexed by partial in Sines but by player in Ensemble, hence the larger of the two lengths.
    /// </summary>
    private readonly float[] phases = new float[Math.Max(instrument.Partials.Length, Players)];
    private readonly float[] levels = [.. instrument.Partials.Select(partial => partial.Level)];
    /// <summary>
    /// Factors per sample. A partial at ratio 1 gets exp(0) = 1 and never fades; the further a
    /// ratio lies from 1, the faster it dies away.
    /// </summary>
    private readonly float[] fading =
        [.. instrument.Partials.Select(p => MathF.Exp(-instrument.Damping * Math.Abs(p.Ratio - 1) / Rate))];
    private readonly float detune = MathF.Pow(2, instrument.Detune / 1200);

    // A fixed seed: a sound is the same in every run.
    private readonly Random noise = new(1);
    private float bandState;
    private float lowState;

    public static float[] Render(Tone tone, float stepSeconds)
    {
        var instrument = tone.Instrument;
        var synthesiser = new ToneSynthesiser(instrument);
        var held = tone.Length * stepSeconds;
        var samples = new float[(int)((held + instrument.Release) * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var time = i / Rate;
            // The glide spans the held time only; the cap at 1 keeps the end pitch through the
            // release.
            var pitch = float.Lerp(tone.Pitch, tone.EndPitch, Math.Min(time / held, 1)) + synthesiser.Waver(time);
            var envelope = instrument.Envelope(time, held);
            // Pitch 69 gives 440 Hz and 81 gives 880; dividing by the rate turns that into cycles
            // a sample.
            samples[i] = envelope * synthesiser.Next(440 * float.Exp2((pitch - 69) / 12) / Rate, envelope);
        }

        return samples;
    }

    /// <summary>The semitones of the bend and of the vibrato, which sets in gradually as a player's would.</summary>
    private float Waver(float time) =>
        instrument.Bend.Semitones * MathF.Exp(-time / instrument.Bend.Seconds)
        + instrument.Vibrato.Semitones * MathF.Sin(MathF.Tau * instrument.Vibrato.Hertz * time) * Math.Min(time * 4, 1);

    /// <param name="frequency">In cycles a sample.</param>
    private float Next(float frequency, float envelope) => instrument.Wave switch
    {
        Wave.Sines => Sines(frequency),
        Wave.Noise => Filter(noise.NextSingle() * 2 - 1, frequency).Band / MathF.Sqrt(frequency * instrument.Resonance * 4),
        _ => Filter(Ensemble(frequency), frequency * (instrument.Filter.Closed + instrument.Filter.Opening * envelope)).Low,
    };

    private float Sines(float frequency)
    {
        var sum = 0f;
        for (var i = 0; i < levels.Length; i++)
        {
            var step = frequency * instrument.Partials[i].Ratio;
            // A partial too near half the sample rate would alias. While skipped, it neither turns
            // nor fades.
            if (step < 0.4f && levels[i] > 1e-5f)
                sum += (levels[i] *= fading[i]) * MathF.Sin(MathF.Tau * Turn(i, step));
        }

        return sum;
    }

    private float Ensemble(float frequency) => instrument.Detune == 0
        ? Oscillate(0, frequency)
        : Oscillate(0, frequency) * 0.6f + (Oscillate(1, frequency * detune) + Oscillate(2, frequency / detune)) * 0.3f;

    private float Oscillate(int player, float step)
    {
        var phase = Turn(player, step);
        // Subtracting a saw half a turn away leaves a square: at phase 0.25, -0.5 - 0.5 = -1; at
        // 0.75, +1.
        return instrument.Wave == Wave.Saw ? Saw(phase, step) : Saw(phase, step) - Saw((phase + 0.5f) % 1, step);
    }

    /// <summary>
    /// Advances the stored phase as well as returning it, so a second call in one sample would
    /// raise the pitch.
    /// </summary>
    private float Turn(int oscillator, float step) => phases[oscillator] = (phases[oscillator] + step) % 1;

    /// <summary>A saw whose edge is rounded over two samples, so that it does not alias.</summary>
    private static float Saw(float phase, float step)
    {
        // Both are zero except within one step of the edge. With step 0.1 and phase 0.05, after is
        // 0.5, lifting -0.9 to -0.65.
        var (after, before) = (Math.Max(1 - phase / step, 0), Math.Max(1 - (1 - phase) / step, 0));
        return 2 * phase - 1 + after * after - before * before;
    }

    /// <summary>A state-variable filter that stays stable while its cut-off sweeps.</summary>
    private (float Low, float Band) Filter(float input, float cutOff)
    {
        // The tangent shoots up towards half a cycle a sample, so the cap keeps g below about 1.4.
        var g = MathF.Tan(MathF.PI * Math.Min(cutOff, 0.3f));
        var band = (bandState + g * (input - lowState)) / (1 + g * (g + 1 / instrument.Resonance));
        var low = lowState + g * band;
        (bandState, lowState) = (2 * band - bandState, 2 * low - lowState);
        return (low, band);
    }
}
