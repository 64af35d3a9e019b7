namespace Quibla.Engine;

/// <summary>What a task yields to wait. It may also yield null (one frame), any <see cref="IWaitable"/> or nested steps.</summary>
public static class Wait
{
    private const double FixedStepSeconds = 0.02;

    /// <summary>Resumes in this frame, after layout.</summary>
    public static object EndOfFrame { get; } = new();

    /// <summary>Resumes at the next fiftieth of a second of game time.</summary>
    public static IWaitable FixedStep => At((Math.Floor(Time.Elapsed / FixedStepSeconds) + 1) * FixedStepSeconds);

    public static IWaitable Seconds(float gameSeconds) => At(Time.Elapsed + gameSeconds);

    public static IWaitable RealSeconds(float seconds)
    {
        var end = Time.RealElapsed + seconds;
        return Until(() => Time.RealElapsed >= end);
    }

    public static IWaitable Until(Func<bool> condition) => new Condition(condition);

    private static IWaitable At(double gameTime) => Until(() => Time.Elapsed >= gameTime);

    private sealed class Condition(Func<bool> holds) : IWaitable
    {
        public bool IsDone => holds();
    }
}
