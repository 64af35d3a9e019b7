using static System.MathF;

namespace Quibla.Engine;

/// <summary>The formulas of the named eases.</summary>
public static class Easing
{
    /// <summary>The pull that makes a back ease overshoot by a tenth.</summary>
    private const float BackPull = 1.70158f;

    /// <summary>The share of the way covered after the share <paramref name="t"/> of the time.</summary>
    /// <param name="overshoot">Scales the swing of the back eases.</param>
    public static float At(this Ease ease, float t, float overshoot = 1) => ease switch
    {
        _ when t <= 0 => 0,
        _ when t >= 1 => ease is Ease.Shake or Ease.Punch ? 0 : 1,
        Ease.Linear => t,
        Ease.Step => 0,
        Ease.Spring => 1 - Pow(1 - t, 3) * Cos(3 * PI * t * t),
        Ease.Shake => Sin(6 * PI * t) * (1 - t),
        Ease.Punch => t < 0.12f ? Sin(t / 0.12f * PI / 2) : Ring((t - 0.12f) / 0.88f),
        _ => InFamily(ease, t, overshoot),
    };

    // The families are declared in threes, and the out and in-out forms mirror the in form.
    private static float InFamily(Ease ease, float t, float overshoot)
    {
        var form = (ease - Ease.InQuad) % 3;
        var family = ease - form;
        return form switch
        {
            0 => In(family, t, overshoot),
            1 => 1 - In(family, 1 - t, overshoot),
            _ => t < 0.5f ? In(family, 2 * t, overshoot) / 2 : 1 - In(family, 2 - 2 * t, overshoot) / 2,
        };
    }

    private static float In(Ease family, float t, float overshoot) => family switch
    {
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InQuart => Pow(t, 4),
        Ease.InQuint => Pow(t, 5),
        Ease.InSine => 1 - Cos(t * PI / 2),
        Ease.InExpo => (Pow(2, 10 * t) - 1) / 1023,
        Ease.InCirc => 1 - Sqrt(1 - t * t),
        Ease.InBounce => 1 - Bounce(1 - t),
        Ease.InBack => t * t * (t + BackPull * overshoot * (t - 1)),
        _ => In(Ease.InExpo, t, overshoot) * Cos((1 - t) * Tau / 0.3f),
    };

    /// <summary>A dropped ball: one fall, then three hops that each last half as long as the one before.</summary>
    private static float Bounce(float t)
    {
        var x = t * 2.75f;
        var (apex, reach) = x switch { < 1 => (0, 1), < 2 => (1.5f, 0.5f), < 2.5f => (2.25f, 0.25f), _ => (2.625f, 0.125f) };
        return 1 - reach * reach + (x - apex) * (x - apex);
    }

    private static float Ring(float t) => Cos(4 * PI * t) * Pow(1 - t, 3);
}
