namespace Zorv.Core;

/// <summary>A wait in game time or in real time, which its owner advances once a frame.</summary>
public sealed class ZorvDelay(float seconds, bool realTime)
{
    private float secondsLeft = seconds;
    private double? endTime;

    /// <summary>Makes one step; false once the wait is over.</summary>
    public bool Run() => realTime ? WaitForRealTime() : WaitForTime();

    private bool WaitForTime()
    {
        if (secondsLeft <= 0)
            return false;

        secondsLeft -= Time.Delta;
        return true;
    }

    private bool WaitForRealTime() => Time.RealElapsed < (endTime ??= Time.RealElapsed + secondsLeft);
}
