namespace Quibla.Engine;

/// <summary>Parts of a whole, from 0 to 1.</summary>
public static class Share
{
    /// <summary>How far a value lies on the way from one end to the other; 0 when the ends are the same.</summary>
    public static float Between(float from, float to, float value) =>
        from == to ? 0 : Math.Clamp((value - from) / (to - from), 0, 1);
}
