namespace Quibla.Engine;

public readonly record struct GradientColorKey(Color Color, float Time);

public readonly record struct GradientAlphaKey(float Alpha, float Time);

/// <summary>
/// Colours and, apart from them, alphas at times from 0 to 1. Keys are in order of time; with none it is white.
/// </summary>
public sealed class Gradient
{
    /// <summary>A gradient through the colours, evenly spaced.</summary>
    public Gradient(params Color[] colors)
    {
        var step = 1f / Math.Max(colors.Length - 1, 1);
        ColorKeys = [.. colors.Select((color, index) => new GradientColorKey(color, index * step))];
        AlphaKeys = [.. colors.Select((color, index) => new GradientAlphaKey(color.A, index * step))];
    }

    public GradientColorKey[] ColorKeys { get; set; }
    public GradientAlphaKey[] AlphaKeys { get; set; }

    public Color Evaluate(float time)
    {
        var color = Sample(ColorKeys, time, static key => (key.Color, key.Time));
        return color.WithAlpha(Sample(AlphaKeys, time, static key => (Color.White.WithAlpha(key.Alpha), key.Time)).A);
    }

    private static Color Sample<TKey>(TKey[] keys, float time, Func<TKey, (Color Value, float Time)> read)
    {
        if (keys.Length == 0)
            return Color.White;

        var before = read(keys[0]);
        time = Math.Max(time, before.Time);
        foreach (var key in keys)
        {
            var next = read(key);
            if (time < next.Time)
                return Color.Lerp(before.Value, next.Value, (time - before.Time) / (next.Time - before.Time));
            before = next;
        }

        return before.Value;
    }
}
