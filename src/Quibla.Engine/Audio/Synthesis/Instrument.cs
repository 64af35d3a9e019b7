namespace Quibla.Engine;

internal enum Wave
{
    Sines,
    Saw,
    Square,
    Noise,
}

/// <summary>How a note sounds. Times are seconds; ratios are multiples of the note's frequency.</summary>
internal sealed record Instrument
{
    public Wave Wave { get; init; }
    public (float Ratio, float Level)[] Partials { get; init; } = [(1, 1)];

    /// <summary>How much faster the higher partials die away.</summary>
    public float Damping { get; init; }

    public float Attack { get; init; } = 0.004f;
    public float Decay { get; init; } = 0.2f;
    public float Sustain { get; init; }
    public float Release { get; init; } = 0.1f;

    /// <summary>The share of the note's length that is added to the attack.</summary>
    public float Swell { get; init; }

    /// <summary>The low-pass ratio of a quiet note, and what a loud one adds to it.</summary>
    public (float Closed, float Opening) Filter { get; init; } = (2, 6);

    public float Resonance { get; init; } = 0.8f;

    /// <summary>How far off its pitch a note starts, and how soon it gets there.</summary>
    public (float Semitones, float Seconds) Bend { get; init; } = (0, 1);

    public (float Hertz, float Semitones) Vibrato { get; init; }

    /// <summary>The cents by which two more players of a saw or a square are out of tune.</summary>
    public float Detune { get; init; }

    /// <summary>The pitch that a drum stroke plays.</summary>
    public float Pitch { get; init; } = 60;

    public float Envelope(float time, float held)
    {
        var attack = Attack + Swell * held;
        var level = time < attack
            ? Ease.InOutSine.At(time / attack)
            : Sustain + (1 - Sustain) * MathF.Exp((attack - time) / Decay);
        return level * (1 - Ease.OutQuad.At((time - held) / Release));
    }
}
