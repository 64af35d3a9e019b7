namespace Quibla.Engine;

/// <summary>The bounds between which a value is drawn at random.</summary>
public readonly record struct Between(float Min, float Max)
{
    public static implicit operator Between(float value) => new(value, value);

    public static implicit operator Between((float Min, float Max) bounds) => new(bounds.Min, bounds.Max);

    public float Draw(Random random) => float.Lerp(Min, Max, random.NextSingle());
}

/// <summary>How an emitter's particles look and move, in canvas units, degrees and seconds.</summary>
public sealed record ParticleStyle(Sprite Sprite)
{
    /// <summary>Particles a second while emission is on.</summary>
    public float Rate { get; init; }

    /// <summary>Particles thrown at once whenever the emitter is shown or played.</summary>
    public int Burst { get; init; }

    public Between Life { get; init; } = 1;
    public Between Size { get; init; } = 40;
    public Between Speed { get; init; }

    /// <summary>Clockwise from straight up.</summary>
    public Between Direction { get; init; } = (0, 360);

    public Between StartAngle { get; init; }
    public Between Spin { get; init; }

    /// <summary>Degrees a second about the particle's own horizontal axis, as paper flutters.</summary>
    public Between Tumble { get; init; }

    public float Gravity { get; init; }

    /// <summary>The speed falls to about a third in 1 / Drag seconds.</summary>
    public float Drag { get; init; }

    /// <summary>Each particle takes one of these.</summary>
    public IReadOnlyList<Color> Colors { get; init; } = [Color.White];

    public Curve SizeOverLife { get; init; } = new((0, 0), (0.2f, 1, Ease.OutQuad), (1, 0, Ease.InQuad));
    public Curve AlphaOverLife { get; init; } = new((0.7f, 1), (1, 0));
}
