namespace Quibla;

/// <summary>Copies, greys and blends gradients.</summary>
public static class GradientExtensions
{
    public static Gradient Clone(this Gradient gradient) =>
        new() { ColorKeys = [.. gradient.ColorKeys], AlphaKeys = [.. gradient.AlphaKeys] };

    public static void Desaturate(this Gradient gradient, float percent) =>
        gradient.ColorKeys = [.. gradient.ColorKeys.Select(key => key with { Color = key.Color.Desaturated(percent) })];

    /// <summary>Makes the gradient a blend of two others, at the key times of the one with more alpha keys.</summary>
    public static void Lerp(this Gradient gradient, Gradient start, Gradient end, float val)
    {
        var takesStart = val <= 0 || (val < 1 && start.AlphaKeys.Length > end.AlphaKeys.Length);
        var blend = (takesStart ? start : end).Clone();
        if (val is > 0 and < 1)
        {
            blend.ColorKeys = [.. blend.ColorKeys.Select(key => key with { Color = At(key.Time) })];
            blend.AlphaKeys = [.. blend.AlphaKeys.Select(key => key with { Alpha = At(key.Time).A })];
        }

        (gradient.ColorKeys, gradient.AlphaKeys) = (blend.ColorKeys, blend.AlphaKeys);

        Color At(float time) => Color.Lerp(start.Evaluate(time), end.Evaluate(time), val);
    }
}
