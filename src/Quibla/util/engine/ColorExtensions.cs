namespace Quibla;

/// <summary>Variations on a colour.</summary>
public static class ColorExtensions
{
    private static readonly Vector3 Luminance = new(0.299f, 0.587f, 0.114f);

    public static Color SetAlpha(this Color color, float newAlpha) => color.WithAlpha(newAlpha);

    /// <summary>Scales the brightness and keeps the alpha.</summary>
    public static Color DarkOut(this Color color, float scaleFactor) => (color * scaleFactor).WithAlpha(color.A);

    /// <summary>Blends towards the grey of the same brightness; <paramref name="percent"/> runs from 0 to 1.</summary>
    public static Color Desaturated(this Color color, float percent)
    {
        var grey = Vector3.Dot(color.ToVector().AsVector3(), Luminance);
        var target = new Color(grey, grey, grey, color.A);
        return percent >= 1 ? target : Color.Lerp(color, target, Math.Max(percent, 0));
    }

    /// <summary>The colour that results from laying this one over another.</summary>
    public static Color PreAlphaBlend(this Color color, Color destColor)
    {
        var showsThrough = destColor.A * (1 - color.A);
        var alpha = color.A + showsThrough;
        return alpha == 0
            ? Color.Clear
            : Color.FromVector((color.ToVector() * color.A + destColor.ToVector() * showsThrough) / alpha).WithAlpha(alpha);
    }
}
