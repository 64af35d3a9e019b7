namespace Quibla.Engine;

/// <summary>The frame loop's clocks, in seconds. The date and time of day are <see cref="Host.Clock"/>'s.</summary>
public static class Time
{
    // After a stall the game moves on by no more than this, so that nothing is skipped unseen.
    private const float LongestFrame = 1 / 3f;

    /// <summary>Game seconds to a real second.</summary>
    public static float Scale { get; set; } = 1;

    /// <summary>How long this frame lasts in game time.</summary>
    public static float Delta { get; private set; }

    public static float RealDelta { get; private set; }
    public static double Elapsed { get; private set; }
    public static double RealElapsed { get; private set; }
    public static long Frame { get; private set; }

    internal static void Advance(float realSeconds)
    {
        RealDelta = realSeconds;
        Delta = Math.Min(realSeconds, LongestFrame) * Scale;
        RealElapsed += RealDelta;
        Elapsed += Delta;
        Frame++;
    }

    internal static void Reset() => (Scale, Delta, RealDelta, Elapsed, RealElapsed, Frame) = (1, 0, 0, 0, 0, 0);
}
